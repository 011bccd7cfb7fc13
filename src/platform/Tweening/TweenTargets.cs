namespace Twistlet.Platform;

/// <summary>Something with a colour a tween can fade or recolour (sprites, images, texts).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}

/// <summary>Something with a single alpha a tween can fade (canvas groups).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}

/// <summary>Something with a fill amount in 0..1 (filled images).</summary>
public interface IFillTarget
{
    float fillAmount { get; set; }
}

/// <summary>Something with a volume in 0..1 (audio sources).</summary>
public interface IVolumeTarget
{
    float volume { get; set; }
}
