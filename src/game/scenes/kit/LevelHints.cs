using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>A tool's hint: the pulsing hand at its target and the guide dots from its resting place.</summary>
public static class LevelHints
{
    /// <summary>
    /// The tool's hint: a pulsing hand at <paramref name="target"/> (following the first open piece of
    /// <paramref name="follow"/> when given) and dots from the tool's resting place, shown while the tool is held.
    /// </summary>
    public static ObjectActiveOnEnable Hint(this L k, L.ToolParts t, Vector3 target, Vector3 restWorld, float delay = 1.2f, Transform[]? follow = null,
        SceneObject? shared = null, Vector3? bend = null)
    {
        var hand = shared ?? k.HintHand("Hint_" + t.Tool.name, target, follow);
        var hint = t.Tool.AddComponent<ObjectActiveOnEnable>();
        hint.ObjectActive = hand;
        hint.ScaleOject = hand.transform;
        hint.AddingScale = 0.14f;
        hint.EnableAfterTime = delay;
        hint.waitUntilUsable = t.Settings;
        hint.doteLine = k.Dots(t.Tool.name + "Dots", restWorld, hand.transform, bend ?? new Vector3(-160, 40, 0), hand, t.Tool);
        // A single-piece task has nothing to count: its progress bar stays away.
        hint.CanFillAmountActive = t.Record.data.Count <= 1 && t.Record.totalData <= 1;
        t.Settings.IndiActivescripts = hint;
        t.Settings.OnBeginDragging.AddListener(hint.OffIndi_2);
        t.Settings.OnDragDropFailed.AddListener(hint.DotedOf);
        t.Script.indicator = hand;
        t.Script.ObjectActiveOnEnable = hint;
        t.Record.Indicator = hand;
        t.Hint = hint;
        hint.Prepare();
        return hint;
    }

    /// <summary>A hint hand (a rect holder, so the tool code can move it) with its fingertip on <paramref name="target"/>.</summary>
    public static SceneObject HintHand(this L k, string name, Vector3 target, Transform[]? follow = null)
    {
        var hand = B.Ui(name, k.HintsRoot, 0, 0, 0, 0);
        hand.transform.position = target;
        B.Sprite(name + "Picture", "ui/hint_hand", hand.transform, L.FingertipOffset.X, L.FingertipOffset.Y, L.OrderHand);
        if (follow != null) hand.AddComponent<HintTargets>().targets = follow;
        hand.SetActive(false);
        return hand;
    }

    private static SpriteRenderer[] Dots(this L k, string name, Vector3 from, Transform to, Vector3 bend, SceneObject hand, SceneObject tool)
    {
        var holder = B.Obj(name, k.HintsRoot);
        var guide = holder.AddComponent<GuideDots>();
        guide.hand = hand;
        guide.tool = tool;
        guide.from = from;
        guide.to = to;
        guide.bend = bend;
        var dots = new SpriteRenderer[9];
        for (int i = 0; i < dots.Length; i++)
            dots[i] = B.Sprite(name + i, "ui/guide_dot", holder.transform, order: L.OrderDots, scale: 1.3f).With(s => s.color = new Color(1, 1, 1, 0));
        guide.dots = dots;
        return dots;
    }

    /// <summary>Every tool of the level gets its guide dots put away when it leaves play.</summary>
    public static void DotsOffWhenGone(L k)
    {
        foreach (var record in k.Tools.GameTools)
        {
            var settings = record.tool?.GetComponentInChildren<ObjectSettings>(true);
            if (settings?.IndiActivescripts == null) continue;
            settings.gameObject.AddComponent<HintDotsOff>().hint = settings.IndiActivescripts;
        }
    }
}
