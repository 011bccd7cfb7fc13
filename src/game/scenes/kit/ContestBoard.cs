using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The contest's pieces: the rival (a heroine's rig dressed from her wardrobe), the look categories
/// with their comparison cards and emoji anchors, the star rows, the bout popup and the result panel.
/// </summary>
public static class ContestBoard
{
    public const string Art = "studio/";

    /// <summary>A look category: its tab icon and the rig anchor its emoji points at.</summary>
    public sealed record Category(string Icon, Vector2 Anchor);

    /// <summary>In category order; the first six are the ones every heroine's contest uses.</summary>
    public static readonly Category[] Categories =
    {
        new("dress", MakeoverRig.Dress), new("hair", MakeoverRig.Hair), new("lips", MakeoverRig.Mouth),
        new("eyeshade", MakeoverRig.Eyes), new("necklace", MakeoverRig.Necklace), new("earrings", MakeoverRig.Earrings),
        new("bag", MakeoverRig.Bag), new("glasses", MakeoverRig.Glasses), new("blush", MakeoverRig.Cheeks),
        new("lenses", MakeoverRig.Eyes),
    };

    private const int Looks = 6;

    /// <summary>The heroine whose rig and wardrobe the rival of character <paramref name="c"/> wears.</summary>
    public static int RivalOf(int c) => (c + 2) % CharacterRig.Names.Length;

    /// <summary>
    /// Character <paramref name="c"/>'s rival: a hidden rig dressed at set-up from the wardrobe lists.
    /// She wears no glasses, so her face stays in view for the eye and lips bouts.
    /// </summary>
    public static (charDataAi Data, MakeoverRig.Parts Rig) Rival(int c, Transform stage, Vector2 at, float scale)
    {
        int r = RivalOf(c);
        var p = MakeoverRig.Make("Rival" + CharacterRig.Names[c], r, stage, new Vector2(0.5f, 0.5f), at, scale, painted: false);
        foreach (var layer in new[] { p.Lips.gameObject, p.Blush.gameObject, p.ClosedShade.gameObject, p.OpenShade.gameObject,
                     p.Necklace.gameObject, p.Earrings.gameObject, p.Bag.gameObject })
            layer.SetActive(true);
        p.Root.gameObject.SetActive(false);
        var d = new charDataAi
        {
            CharName = "Rival " + CharacterRig.Names[r],
            CharacterRect = p.Root,
            DressUpSp = Wardrobe(r, "dress_"), DessupImage = p.Dress,
            NeclessSp = Wardrobe(r, "necklace_"), NeclessImage = p.Necklace,
            EariningSp = Wardrobe(r, "earrings_"), EarningImage = p.Earrings,
            HiarSP = Wardrobe(r, "hair_front_"), HairImage = p.HairFront,
            HiarSPBack = Wardrobe(r, "hair_back_"), HairBackImage = p.HairBack,
            BagsSp = Wardrobe(r, "bag_"), BagsImages = p.Bag,
            LipsSp = Wardrobe(r, "lips_"), lipsRandere = p.Lips,
            blushSp = Wardrobe(r, "blush_"), bluhRandere = p.Blush,
            closedEyeSp = Wardrobe(r, "eyeshade_closed_"), ClosedEyeRendere = p.ClosedShade,
            OpenEyeSP = Wardrobe(r, "eyeshade_"), OpenEyeImages = p.OpenShade,
            LensSp = Wardrobe(r, "lenses_"), LensImages = new Image?[] { p.Lens },
            EyeImage = p.Brows,
        };
        return (d, p);
    }

    /// <summary>The looks of one wardrobe list.</summary>
    private static List<Sprite?> Wardrobe(int heroine, string prefix)
    {
        var list = new List<Sprite?>(Looks);
        for (int i = 0; i < Looks; i++) list.Add(Resources.Load<Sprite>(MakeoverRig.Art(heroine, prefix + i)));
        return list;
    }

    /// <summary>One anchor per category on a rig, pushed <paramref name="outward"/> rig px to the side.</summary>
    public static Transform?[] EmojiAnchors(string name, MakeoverRig.Parts p, float outward)
    {
        var list = new Transform?[Categories.Length];
        for (int j = 0; j < list.Length; j++)
        {
            var at = MakeoverRig.Local(Categories[j].Anchor);
            list[j] = B.Obj(name + Categories[j].Icon, p.Rig, at.X + outward, at.Y).transform;
        }
        return list;
    }

    /// <summary>One emoji per category, hidden, on the contest's own layer.</summary>
    public static SceneObject?[] Emojis(string name, Transform parent)
    {
        var list = new SceneObject?[Categories.Length];
        for (int j = 0; j < list.Length; j++)
            list[j] = B.Image(name + Categories[j].Icon, parent, Art + "emoji_win", 0, 0, 130, 130).Hidden().gameObject;
        return list;
    }

    /// <summary>A row of five stars (empty ones always shown, full ones hidden until a bout is won).</summary>
    public static SceneObject?[] Stars(string name, Transform parent, float x0, float dx, float y)
    {
        var list = new SceneObject?[ContestManager.Bouts];
        for (int k = 0; k < list.Length; k++)
        {
            B.Image(name + "Slot" + k, parent, Art + "star_empty", x0 + k * dx, y, 96, 96);
            list[k] = B.Image(name + k, parent, Art + "star_full", x0 + k * dx, y, 96, 96).Hidden().gameObject;
        }
        return list;
    }

    /// <summary>The comparison cards of a rival's contest, one per category, hidden, under the popup.</summary>
    public static SceneObject?[] CompareCards(int c, Transform popup)
    {
        var list = new SceneObject?[Categories.Length];
        for (int j = 0; j < list.Length; j++)
        {
            var card = B.Image("Compare" + Categories[j].Icon + CharacterRig.Names[c], popup, Art + "category_card", 0, -10, 220, 226);
            B.Image("Icon", card.transform, "makeover/ui/tab_" + Categories[j].Icon, 0, 4, 150, 150);
            list[j] = card.Hidden().gameObject;
        }
        return list;
    }

    /// <summary>A heroine's comparison panel: the two names over the popup's card.</summary>
    public static SceneObject ComparePanel(int c, Transform popup)
    {
        var panel = B.Image("ComparePanel" + CharacterRig.Names[c], popup, Art + "vs_panel", 0, 0, 740, 380);
        SelectionBuild.Body("PlayerName", panel.transform, CharacterRig.Names[c], 40, -250, 120, 260, 60);
        SelectionBuild.Body("RivalName", panel.transform, CharacterRig.Names[RivalOf(c)], 40, 250, 120, 260, 60);
        return panel.Hidden().gameObject;
    }

    /// <summary>An animator that plays one cheer (a pop and fade) and calls "end" when it is over.</summary>
    public static Animator Cheer(SceneObject on)
    {
        var anim = on.AddComponent<Animator>();
        var clip = AnimationClip.Build("Cheer", 0.7f)
            .Scale("", (0f, 0.2f), (0.25f, 1.2f), (0.45f, 1f), (0.7f, 0.6f))
            .Alpha("", (0f, 1f), (0.45f, 1f), (0.7f, 0f))
            .Event(0.7f, "end");
        anim.runtimeAnimatorController = AnimatorController.Build("Cheer").State("Idle").State("Cheer", clip)
            .Default("Idle")
            // Each cheer starts the pop again, also straight after the last one.
            .AddTransition(new AnimatorTransition(null, "Cheer", new[] { AnimatorCondition.Trigger("start") }, null) { canTransitionToSelf = true });
        return anim;
    }
}
