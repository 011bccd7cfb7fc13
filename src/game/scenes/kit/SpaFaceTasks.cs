using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The face's task areas: the pimples with their cream dabs, and the areas the face tools rub.</summary>
public static class SpaFaceTasks
{
    /// <summary>The face box of the rig canvas, where the face tools work.</summary>
    public static readonly Vector2 FaceBox = new(300, 380);

    /// <summary>Pimples at canvas points under one parent (numbered from 1), each with its hidden dab of cream.</summary>
    public static (SceneObject parent, pimpleScript[] pimples) Pimples(SpaRig r, Vector2[] at, Image bar)
    {
        var parent = B.Obj("Pimples", r.Rig.transform);
        var list = new pimpleScript[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var sr = B.Sprite("pimple_" + (i + 1), "spa/face/pimple", parent.transform, order: SpaRig.OrderPimple);
            sr.transform.localPosition = SpaRig.Local(at[i].X, at[i].Y);
            var col = sr.gameObject.AddComponent<CircleCollider2D>();
            col.radius = 26f;
            col.isTrigger = true;
            var cream = B.Sprite("pimple_" + (i + 1) + "_cream", "spa/face/cream_dab", sr.transform, order: SpaRig.OrderDab);
            cream.color = new Color(1, 1, 1, 0);
            cream.transform.localScale = Vector3.Zero;
            var p = sr.gameObject.AddComponent<pimpleScript>();
            p.cream = cream;
            p.loading = bar.gameObject;
            p.Sound = SpaFx.Sound("pimple_" + (i + 1) + "_sound", "squish", 0.7f, sr.transform);
            list[i] = p;
        }
        return (parent, list);
    }

    /// <summary>
    /// A face-wide task area filling <paramref name="bar"/>; with a picture it is also the layer that
    /// builds up as it is rubbed (alpha from 0).
    /// </summary>
    public static pimpleScript Area(SpaRig r, string name, string? picture, int order, Image bar, string sound, bool shown = true)
    {
        SceneObject o;
        if (picture != null)
        {
            var sr = r.FaceLayer(name, picture, order, 0f);
            o = sr.gameObject;
        }
        else
        {
            o = B.Obj(name, r.Rig.transform);
            o.transform.localPosition = SpaRig.Local(400, 456);
        }
        var box = o.AddComponent<BoxCollider2D>();
        box.size = FaceBox;
        box.isTrigger = true;
        var p = o.AddComponent<pimpleScript>();
        p.imageSp = picture != null ? o.GetComponent<SpriteRenderer>() : null;
        p.loading = bar.gameObject;
        p.Sound = SpaFx.Sound(name + "_sound", sound, 0.6f, o.transform);
        o.SetActive(shown);
        return p;
    }

    /// <summary>A face-tool bar: when full it fades and hands on (expression, events, next hint).</summary>
    public static loadingScript TaskBar(Image frame, Image fill, DragObj tool, SceneObject next, SceneObject? hint, SceneObject target,
        string endEvent, int expression, SceneObject burst)
    {
        var bar = frame.gameObject.AddComponent<loadingScript>();
        bar.fill = fill;
        bar.fillAmount = fill;
        bar.thiss = tool.gameObject;
        bar.next = next;
        bar.indicator = hint;
        bar.target = target;
        bar.ToolEndLogEventGame = endEvent;
        bar.ExpressionValue = expression;
        bar.partical = burst;
        return bar;
    }

    /// <summary>What a poured jar leaves: the mask layer it shows, its bar, its rub hint and the area it switches off.</summary>
    public static void PourOnto(AfterHunny pour, SceneObject mask, Image barFrame, SceneObject hint, EnableHunny area)
    {
        pour.hunnymask = mask;
        pour.loading = barFrame.gameObject;
        pour.pointer = hint;
        pour.colliderobj = area.gameObject;
        pour.sound = area.sound;
    }
}
