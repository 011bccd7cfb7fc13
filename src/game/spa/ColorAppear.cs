using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A working copy of a picture's pixels that painting can reveal (<see cref="ACTION.APPEAR"/>: the
/// copy starts fully transparent) or erase. Pictures without pixels in memory (drawings that are
/// rasterised only for the screen) are left as they are.
/// </summary>
public class ColorAppear : Component
{
    public enum ACTION { APPEAR = 0, DISAPPEAR = 1 }
    public enum WORK_ON { CLICK = 0, DRAG = 1 }

    /// <summary>Tested and cleared by the wardrobe clicks; nothing in the running game sets it.</summary>
    public static bool colorChange;

    /// <summary>Works on an interface image instead of a sprite renderer.</summary>
    public bool blush;
    public ACTION action = ACTION.DISAPPEAR;
    public WORK_ON workOn;
    public Sprite? sprite;
    public Texture2D? texture;
    public Texture2D? maskedSpriteTexture;
    public Vector2 rectPositionMin;

    /// <summary>The alpha painting moves toward: 1 to reveal, 0 to erase.</summary>
    public float targetAlpha;

    protected override void Start() => targetAlpha = action == ACTION.APPEAR ? 1f : 0f;

    public void CreateDummySprite()
    {
        var img = blush ? GetComponent<Image>() : null;
        var sr = blush ? null : GetComponent<SpriteRenderer>();
        sprite = blush ? img?.sprite : sr?.sprite;
        texture = sprite?.texture;
        if (sprite == null || texture == null) return;
        var copy = new Texture2D(texture.width, texture.height) { name = texture.name + " (copy)" };
        var pixels = texture.GetPixels();
        if (action == ACTION.APPEAR)
            for (int i = 0; i < pixels.Length; i++) pixels[i].a = 0f;
        copy.SetPixels(pixels);
        copy.Apply();
        maskedSpriteTexture = copy;
        var region = sprite.region ?? new Rect(0, 0, texture.width, texture.height);
        var made = Sprite.Create(copy, region, new Vector2(0.5f, 0.5f), 100f);
        if (img != null) img.sprite = made;
        if (sr != null) sr.sprite = made;
        var s = Camera.main.WorldToScreenPoint(transform.position);
        rectPositionMin = new Vector2(
            s.X - texture.width * Screen.width / 1280f / 2f,
            s.Y - texture.height * Screen.height / 720f / 2f);
    }
}
