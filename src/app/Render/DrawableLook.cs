using System.Numerics;
using System.Runtime.CompilerServices;
using Twistlet.Platform;
using Image = Twistlet.Platform.Image;
using PColor = Twistlet.Platform.Color;
using PRect = Twistlet.Platform.Rect;

namespace Twistlet.App.Render;

/// <summary>
/// What the still layer compares from one frame to the next: a hash of everything drawing a drawable reads.
/// What each kind reads when drawn, and so what its look holds:
/// <list type="bullet">
/// <item>sprite: the sprite (which picture, a run-time picture's version), colour, flips, drawn size (draw mode),
/// world matrix, mask interaction and group (the masks themselves are in <see cref="Masks"/>);</item>
/// <item>image: the sprite shown (override first), colour with tint, cross-fade and canvas-group alpha, hidden as a
/// mask's graphic, type, fill method, origin, direction and amount, the drawn rectangle (rect, pivot, preserve
/// aspect), world matrix, clip rectangle of the enclosing masks, and the canvas's view;</item>
/// <item>raw image: its picture, colour, uv rectangle, drawn rectangle, matrix, clip and view;</item>
/// <item>text: the string (content and identity), size, style, alignment, wrapping, best fit and its limits, rich
/// text, line spacing, colour, rectangle, matrix, clip and view;</item>
/// <item>particles: held only while there are none; trails never.</item>
/// </list>
/// A sprite's pivot, size and region never change (a sprite is plain data), and camera, window and textures are
/// the frame's own key.
/// </summary>
public static class DrawableLook
{
    private const ulong Seed = 14695981039346656037UL;

    /// <summary>The drawable's look; 0 for what the layer cannot hold (trails, live particles).</summary>
    public static ulong Of(Drawable d)
    {
        ulong h = Seed;
        switch (d)
        {
            case SpriteRenderer sr:
                h = Mix(h, (ulong)(((int)sr.maskInteraction << 8) | SpriteMask.ClampGroup(sr.maskGroup)));
                h = Sprite(h, sr.sprite);
                h = Color(h, sr.color);
                h = Mix(h, (ulong)((sr.flipX ? 1 : 0) | (sr.flipY ? 2 : 0)));
                h = Mix(h, sr.size.X); h = Mix(h, sr.size.Y);
                h = Matrix(h, sr.transform.localToWorld);
                break;
            case Image img:
                h = Mix(h, (ulong)(img.IsHiddenMaskGraphic ? 1 : 0));
                h = Sprite(h, img.activeSprite);
                h = Color(h, img.EffectiveColor);
                h = Mix(h, (ulong)((int)img.type | ((int)img.fillMethod << 4) | (img.fillOrigin << 8) | (img.fillClockwise ? 1 << 12 : 0)));
                h = Mix(h, img.fillAmount);
                h = Rect(h, img.ComputeDrawRect());
                h = Matrix(h, img.transform.localToWorld);
                h = Clip(h, img);
                h = ViewOf(h, ViewFor(img));
                break;
            case RawImage raw:
                h = Sprite(h, raw.sprite);
                h = Color(h, raw.EffectiveColor);
                h = Rect(h, raw.uvRect);
                h = Rect(h, raw.GetDrawRect());
                h = Matrix(h, raw.transform.localToWorld);
                h = Clip(h, raw);
                h = ViewOf(h, ViewFor(raw));
                break;
            case Text t:
                // Both the string's identity (what the layout cache compares) and its content.
                var str = t.text ?? "";
                h = Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(str) | ((ulong)(uint)str.GetHashCode() << 32));
                h = Mix(h, (ulong)(uint)t.fontSize | ((ulong)(uint)t.fontStyle << 20) | ((ulong)(uint)t.alignment << 28)
                    | ((ulong)(uint)t.horizontalOverflow << 36) | (t.resizeTextForBestFit ? 1UL << 44 : 0) | (t.supportRichText ? 1UL << 45 : 0));
                h = Mix(h, (ulong)(t.resizeTextMinSize | (t.resizeTextMaxSize << 16)));
                h = Mix(h, t.lineSpacing);
                h = Color(h, t.EffectiveColor);
                h = Rect(h, t.rectTransform?.rect ?? default);
                h = Matrix(h, t.transform.localToWorld);
                h = Clip(h, t);
                h = ViewOf(h, ViewFor(t));
                break;
            case ParticleSystem ps:
                return ps.particleCount == 0 ? 0x5EED : 0UL; // nothing to draw is a look that holds still
            default:
                return 0; // trails: drawn every frame
        }
        return h == 0 ? 1 : h;
    }

    /// <summary>The enabled sprite masks of every group as drawn into the stencil: sprite, cut-off, matrix.</summary>
    public static ulong Masks(ulong h)
    {
        for (int g = 0; g < SpriteMask.GroupCount; g++)
        {
            var masks = SpriteMask.ActiveMasks(g);
            h = Mix(h, (ulong)(masks.Length + (g << 16)));
            foreach (var m in masks)
            {
                h = Sprite(h, m.sprite);
                h = Mix(h, (ulong)(m.isActiveAndEnabled ? 1 : 0));
                h = Mix(h, m.alphaCutoff);
                h = Matrix(h, m.transform.localToWorld);
            }
        }
        return h;
    }

    /// <summary>The view a UI graphic is drawn in: its canvas's camera, or the screen for overlay canvases.</summary>
    public static View ViewFor(Graphic g)
    {
        var c = g.canvas;
        if (c == null || c.isScreenSpaceOverlay) return View.Overlay;
        return View.Of(c.worldCamera ?? Camera.main);
    }

    public static ulong Mix(ulong h, ulong v) => (h ^ v) * 1099511628211UL + (h >> 29);
    public static ulong Mix(ulong h, float v) => Mix(h, (ulong)(uint)BitConverter.SingleToInt32Bits(v));

    public static ulong Sprite(ulong h, Sprite? s)
    {
        if (s == null) return Mix(h, 7UL);
        // Identity and picture path together: another sprite object showing another picture always differs.
        h = Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(s) | ((ulong)(uint)s.AssetPath.GetHashCode() << 32));
        return s.texture != null ? Mix(h, (ulong)s.texture.version) : h;
    }

    public static ulong Color(ulong h, PColor c) => Mix(Mix(Mix(Mix(h, c.r), c.g), c.b), c.a);

    public static ulong Rect(ulong h, PRect r) => Mix(Mix(Mix(Mix(h, r.x), r.y), r.width), r.height);

    public static ulong Matrix(ulong h, Matrix3x2 m)
    {
        h = Mix(h, m.M11); h = Mix(h, m.M12); h = Mix(h, m.M21);
        h = Mix(h, m.M22); h = Mix(h, m.M31); return Mix(h, m.M32);
    }

    public static ulong ViewOf(ulong h, View v) => Mix(Mix(Mix(h, v.CenterX), v.CenterY), v.PixelsPerUnit);

    private static ulong Clip(ulong h, Graphic g) => g.TryGetClipRect(out var r) ? Rect(Mix(h, 3UL), r) : h;
}
