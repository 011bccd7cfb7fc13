using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>Tints a brush head for the colour in use: the tip, and the top too when the brush has two colours.</summary>
public class BurshColor : Component
{
    public Color[] topColor = Array.Empty<Color>();
    public Color[] bottomColor = Array.Empty<Color>();
    public SpriteRenderer? spofColorBottom;
    public SpriteRenderer? spofColorTop;
    public bool IsBothColor;

    public void AssingColor(int colorIndux)
    {
        if (spofColorBottom != null && colorIndux >= 0 && colorIndux < bottomColor.Length)
            spofColorBottom.color = bottomColor[colorIndux].WithAlpha(spofColorBottom.color.a);
        if (IsBothColor && spofColorTop != null && colorIndux >= 0 && colorIndux < topColor.Length)
            spofColorTop.color = topColor[colorIndux].WithAlpha(spofColorTop.color.a);
    }
}
