/*
 * Minimal components that stand in as tween targets, with helpers that step an engine and make
 * placed scene objects. The components only store what is written to them, so a test reads back
 * exactly what a tween wrote.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Tweening;

/// <summary>Stand-ins for the renderers, canvas groups and sources the tweens animate.</summary>
internal sealed class FakeSprite : Component, IColorTarget, IFillTarget
{
    public Color color { get; set; } = Color.white;
    public float fillAmount { get; set; }
}

internal sealed class FakeGroup : Component, IAlphaTarget
{
    public float alpha { get; set; } = 1f;
}

internal sealed class FakeSource : Component, IVolumeTarget
{
    public float volume { get; set; } = 1f;
}

internal static class Step
{
    public const float Dt = 1f / 60f;

    /// <summary>Runs whole 1/60 s frames for about this many seconds.</summary>
    public static void Run(this Engine e, float seconds)
    {
        // Rounds instead of truncating, so a product just under a whole number does not lose a
        // frame; 0.25 s gives 15 frames.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) e.Frame(Dt);
    }

    public static Transform Obj(string name = "o", float x = 0, float y = 0)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(x, y, 0);
        return o.transform;
    }
}
