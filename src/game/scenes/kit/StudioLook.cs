using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The finished heroine of the scenes after dress-up: the makeover rig (same layers, same art as
/// the makeup and dress-up scenes) with the carried look re-applied onto it, so she looks the same
/// in the magazine, the studio and the contest.
/// </summary>
public static class StudioLook
{
    /// <summary>Every heroine's rig under <paramref name="parent"/>, hidden, with the carried look wired to <paramref name="carrier"/>.</summary>
    public static MakeoverRig.Parts[] Heroines(string prefix, Transform parent, Vector2 at, float scale, PreviuseDataAppliedScripts carrier)
    {
        var all = new MakeoverRig.Parts[CharacterRig.Names.Length];
        for (int c = 0; c < all.Length; c++)
        {
            var p = MakeoverRig.Make(prefix + CharacterRig.Names[c], c, parent, new Vector2(0.5f, 0.5f), at, scale, painted: false);
            p.Root.gameObject.SetActive(false);
            carrier.characterImagesOrSpToAppliedPreviouseDatas.Add(Targets(c, p));
            all[c] = p;
        }
        return all;
    }

    /// <summary>The layers the carried look goes onto.</summary>
    public static CharacterImagesOrSpToAppliedPreviouseData Targets(int c, MakeoverRig.Parts p) => new()
    {
        CharName = CharacterRig.Names[c],
        DessupImage = p.Dress,
        NeclessImage = p.Necklace,
        EarningImage = p.Earrings,
        HairImage = p.HairFront,
        HairBackImage = p.HairBack,
        GlassImages = p.Glasses,
        BagsImages = p.Bag,
        OpenEyes = p.OpenShade,
        CloseSpRender = p.ClosedShade,
        blushSpRender = p.Blush,
        EyeBrowImage = p.Brows,
        LipsRender = p.Lips,
        EyeBallImage = new Image?[] { p.Lens },
    };

    /// <summary>A gentle looping pose (a slow sway and breath of the rig), switched off until the scene wants it.</summary>
    public static Animator Pose(MakeoverRig.Parts p, float period = 2.4f)
    {
        var anim = p.Root.gameObject.AddComponent<Animator>();
        float h = period / 2;
        var clip = AnimationClip.Build("Pose", period, loop: true)
            .RotationZ("Rig", (0f, 0f), (h * 0.5f, 1.6f), (h, 0f), (h * 1.5f, -1.6f), (period, 0f))
            .ScaleY("Rig", (0f, 1f), (h, 1.015f), (period, 1f));
        anim.runtimeAnimatorController = AnimatorController.Build("Pose").State("Pose", clip);
        anim.enabled = false;
        return anim;
    }

    /// <summary>The selected character's number as the scene is being built (0 before any choice).</summary>
    public static int Selected => GameManager.Instance?.SelectedChar is int c && (uint)c < (uint)CharacterRig.Names.Length ? c : 0;

    /// <summary>A sparkle burst that keeps twinkling while it plays (an entrance).</summary>
    public static ParticleSystem Entrance(string name, Transform parent, Vector2 at, float radius)
    {
        var ps = MakeoverBursts.Burst(name, parent, at, radius, 24);
        ps.main.loop = true;
        ps.emission.rateOverTime = 24f;
        return ps;
    }

    /// <summary>A header button of the kit (home, back…).</summary>
    public static Button Round(string name, Transform parent, string icon, float x, float y, Action onClick, float size = 150) =>
        B.Button(name, parent, icon, x, y, onClick, width: size, height: size);
}
