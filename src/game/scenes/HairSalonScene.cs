/*
 * Builds the salon stage as a chain of seven tasks, each made of a tool, a task button and a group
 * of small pieces laid over the mane. Tools, buttons and bars are created first because every
 * piece is given the collider of the tool that works on it, plus the objects it needs when its
 * task is done. Leaves and dirt are visible from the start; later groups begin hidden and are
 * listed in their button's alsoShow. The foam leads from the wash menu to the dry menu, and the
 * strands hold the end screen.
 */
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The hair salon of the map: pick the leaves out of the pony's mane into the basket, shower the
/// dirt off, lather foam and rinse it, dry the drops and the locks, and comb the tangles out.
/// Each task's button is pressed by the task before it; the comb's last strand ends the stage.
/// </summary>
public static class HairSalonScene
{
    public const string Name = "04 Hair Salon";

    // The mane's box in the salon canvas (pixels): where the task objects sit.
    private const float ManeX = -20, ManeY = 170, ManeW = 300, ManeH = 280;
    /// <summary>
    /// One resting place shared by the seven tools, below and left of the mane's box, which spans x
    /// -170 to 130 and y 30 to 310.
    /// </summary>
    private static readonly Vector3 ToolHome = new(-380, -320, 0);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var ui = MapFlowKit.Screen("mapflow/salon/backdrop");
        var w = SalonKit.World();
        // Tints only the pony's "hair" child. The "!" marks just silence the compiler, so a pony
        // without that child or its Image would throw here.
        MapFlowKit.Pony(w, "white", 60, 0, 1.5f).transform.Find("hair")!.GetComponent<Image>()!.color = new Color(0.85f, 0.8f, 0.75f, 1f);
        // A trigger box covering the mane: it reports overlap with a tool without pushing it.
        // BodyCollision on it receives the shower bar further down, once that bar exists.
        var body = Twistlet.Game.Scenes.Build.Ui("Body", w, ManeX, ManeY, ManeW, ManeH);
        body.AddComponent<BoxCollider2D>().With(b => { b.size = new Vector2(ManeW, ManeH); b.isTrigger = true; });
        var contact = body.AddComponent<BodyCollision>();
        // Every task object hangs on one still body: they never touch each other, only the tools.
        var pieces = Twistlet.Game.Scenes.Build.Ui("Pieces", w, 0, 0, 1080, 1920).transform;
        // Kinematic keeps gravity and contacts from moving the body; a dynamic one would fall and
        // take every piece with it. New task objects belong under this parent to share the body.
        pieces.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;

        // Tools (left to right in the order they are used).
        var picker = SalonKit.Tool("LeafPicker", w, "picker", 200, 200, "Untagged", false, leaf: true);
        // The carried leaf is a child of the picker, so it follows the tool without code of its
        // own.
        Twistlet.Game.Scenes.Build.Image("CarriedLeaf", picker.transform, "mapflow/salon/leaf", 0, 90, 100, 70).gameObject.SetActive(false);
        var shower = SalonKit.Tool("Shower", w, "shower", 220, 220, "Shower", true);
        Water(shower.transform, "water");
        var sponge = SalonKit.Tool("Sponge", w, "sponge", 200, 200, "Untagged", false);
        // A second shower with the same picture and tag, but its own collider. Dirt is bound to
        // the first and foam to this one, so each task answers to its own tool.
        var rinse = SalonKit.Tool("RinseShower", w, "shower", 220, 220, "Shower", true);
        Water(rinse.transform, "water");
        var dryer = SalonKit.Tool("Dryer", w, "dryer", 220, 220, "Dryer", true);
        Hum(dryer.transform);
        // The dryer is doubled for the same reason: drops are bound to the first collider and
        // locks to the second.
        var hairDryer = SalonKit.Tool("HairDryerTool", w, "dryer", 220, 220, "Dryer", true);
        Hum(hairDryer.transform);
        var comb = SalonKit.Tool("Comb", w, "comb", 220, 220, "Comb", false);

        // Task menus: wash (leaves, shower, foam), then dry (rinse, drops, locks, comb).
        var wash = Twistlet.Game.Scenes.Build.Ui("WashMenu", w, 440, 60, 170, 600);
        // Takes the same spot as the wash menu and stays hidden until the foam task, whose blobs
        // hold it as their next object.
        var dry = Twistlet.Game.Scenes.Build.Ui("DryMenu", w, 440, 60, 170, 760);
        // Each button is tied to the Image of its own tool, so the tools must be created before
        // the menus.
        var leafBtn = SalonKit.TaskButton("LeafTask", wash.transform, 200, "leaf", picker.GetComponent<Image>()!, ToolHome);
        var showerBtn = SalonKit.TaskButton("ShowerTask", wash.transform, 0, "shower", shower.GetComponent<Image>()!, ToolHome);
        var foamBtn = SalonKit.TaskButton("FoamTask", wash.transform, -200, "sponge", sponge.GetComponent<Image>()!, ToolHome);
        var rinseBtn = SalonKit.TaskButton("RinseTask", dry.transform, 270, "shower", rinse.GetComponent<Image>()!, ToolHome);
        var dropsBtn = SalonKit.TaskButton("DropsTask", dry.transform, 90, "drop", dryer.GetComponent<Image>()!, ToolHome);
        var locksBtn = SalonKit.TaskButton("DryTask", dry.transform, -90, "dryer", hairDryer.GetComponent<Image>()!, ToolHome);
        var combBtn = SalonKit.TaskButton("CombTask", dry.transform, -270, "comb", comb.GetComponent<Image>()!, ToolHome);
        dry.SetActive(false);

        var bars = Twistlet.Game.Scenes.Build.Ui("Bars", w, 0, 0, 1080, 1920);
        // Six bars serve seven tasks: the leaves have none, since the basket keeps track of them.
        var showerBar = SalonKit.Bar("ShowerBar", bars.transform, "Wash the dirt away");
        var foamBar = SalonKit.Bar("FoamBar", bars.transform, "Lather the foam");
        var rinseBar = SalonKit.Bar("RinseBar", bars.transform, "Rinse it off");
        var dropsBar = SalonKit.Bar("DropsBar", bars.transform, "Dry the drops");
        var locksBar = SalonKit.Bar("LocksBar", bars.transform, "Blow-dry the mane");
        var combBar = SalonKit.Bar("CombBar", bars.transform, "Comb the tangles");
        contact.Showerfill = showerBar;
        // The hand starts beside the leaf button, which lies at 60 + 200 = 260 on the canvas, to
        // point at the first task.
        var hint = SelectionBuild.HintHand("Hint", w, 440, 200);

        // 1: leaves into the basket.
        var basket = SalonKit.Piece("LeafCollector", pieces, "basket", -505, -90, 260, 230);
        Twistlet.Game.Scenes.Build.Image("Rim", basket.transform, null, 0, 0, 10, 10);
        // One hidden leaf in the basket for each leaf in the mane, so both counts come from the
        // same array. The x values run -60, -20, 20, 60, and odd leaves sit 16 higher.
        for (int i = 0; i < Leaves.Length; i++)
            Twistlet.Game.Scenes.Build.Image("InBasket" + i, basket.transform, "mapflow/salon/leaf", -60 + i * 40, 40 + (i % 2) * 16, 90, 62).gameObject.SetActive(false);
        var collector = basket.gameObject.AddComponent<LeafCollector>();
        collector.myBounder = picker.GetComponent<Collider2D>();
        // Takes the button's second child, so this depends on the order in which TaskButton adds
        // its children.
        collector.myWorkDone = leafBtn.transform.GetChild(1).gameObject;
        collector.myPannel = wash;
        // The link to the second task: the collector holds the shower's button as what comes next.
        collector.next = showerBtn.gameObject;
        // Starts hidden; the picker and every leaf keep a reference to the basket.
        basket.gameObject.SetActive(false);
        picker.LeafCollector = basket.gameObject;
        var leaves = Twistlet.Game.Scenes.Build.Ui("Leaves", pieces, 0, 0, 1080, 1920);
        for (int i = 0; i < Leaves.Length; i++)
        {
            var leaf = SalonKit.Piece("Leaf" + i, leaves.transform, "leaf", Leaves[i].x, Leaves[i].y, 120, 84);
            Twistlet.Game.Scenes.Build.Image("Glow", leaf.transform, "mapflow/salon/shine", 0, 0, 90, 90);
            var b = leaf.gameObject.AddComponent<BoundWithShower>();
            // The same component serves leaves and dirt, and this flag selects the leaf behaviour.
            // Leaves are bound to the picker's collider and get no bar.
            b.leaf = true;
            b.LeafCollector = basket.gameObject;
            b.myBounder = picker.GetComponent<Collider2D>();
            MapFlowKit.Click(leaf.gameObject);
        }

        // 2: the shower on the dirt spots (its bar filled by the shower on the mane).
        var dirtSpots = Twistlet.Game.Scenes.Build.Ui("Dirt", pieces, 0, 0, 1080, 1920);
        // Spot spreads the pieces over the mane's box from an index and a total, so the total
        // passed to it must match the loop's limit. The other groups follow the same rule.
        for (int i = 0; i < 8; i++)
        {
            var p = SalonKit.Spot(i, 8, ManeX, ManeY, ManeW, ManeH);
            var dirt = SalonKit.Piece("Dirt" + i, dirtSpots.transform, "dirt", p.X, p.Y, 110, 84);
            var b = dirt.gameObject.AddComponent<BoundWithShower>();
            b.myBounder = shower.GetComponent<Collider2D>();
            b.taskComplitionBar = showerBar;
            // For dirt this field carries the foam button and not a basket: it is the link to the
            // next task.
            b.LeafCollector = foamBtn.gameObject;
        }

        // 3: foam lathered, then rinsed; the dry menu follows.
        var foam = Twistlet.Game.Scenes.Build.Ui("Foam", pieces, 0, 0, 1080, 1920);
        // One set of blobs serves two tasks, so each gets two colliders, two bars and two buttons:
        // sponge first, rinse second. They start fully transparent, and their box is 40 wider and
        // 20 higher than the mane, so foam spills over its edge.
        for (int i = 0; i < 41; i++)
        {
            var p = SalonKit.Spot(i, 41, ManeX, ManeY, ManeW + 40, ManeH + 20);
            var blob = SalonKit.Piece("Foam" + i, foam.transform, "foam", p.X, p.Y, 70, 64, alpha: 0f);
            var f = blob.gameObject.AddComponent<FormAppear>();
            f.myBounder = sponge.GetComponent<Collider2D>();
            f.myBounder1 = rinse.GetComponent<Collider2D>();
            f.taskComplitionBar = foamBar;
            f.taskComplitionBar1 = rinseBar;
            f.myWorkDone = foamBtn.gameObject;
            f.myWorkDone1 = rinseBtn.gameObject;
            f.next = dry;
        }
        // The group is handed to its button before being hidden; without this link nothing here
        // would bring the foam back.
        foamBtn.alsoShow = new SceneObject?[] { foam };
        foam.SetActive(false);

        // 4: the dryer on the drops, then on the locks.
        var drops = Twistlet.Game.Scenes.Build.Ui("Drops", pieces, 0, 0, 1080, 1920);
        for (int i = 0; i < 11; i++)
        {
            var p = SalonKit.Spot(i, 11, ManeX, ManeY, ManeW, ManeH);
            var drop = SalonKit.Piece("Drop" + i, drops.transform, "drop", p.X, p.Y, 80, 110);
            // Scaling shrinks the 80 by 110 drop to 32 by 44. The collider's 200 by 250 is scaled
            // too and ends up 80 by 100, so the touch area is larger than the picture.
            drop.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
            ((BoxCollider2D)drop.GetComponent<Collider2D>()!).size = new Vector2(200, 250); // the drop's box at its shrunken scale
            var d = drop.gameObject.AddComponent<WetHair>();
            d.dew = true;
            d.myBounder = dryer.GetComponent<Collider2D>();
            d.DewComplitionTaskBar = dropsBar;
            d.myWorkDone = dropsBtn.gameObject;
        }
        dropsBtn.alsoShow = new SceneObject?[] { drops };
        drops.SetActive(false);
        var locks = Twistlet.Game.Scenes.Build.Ui("Locks", pieces, 0, 0, 1080, 1920);
        // The shine hangs beside the locks, not inside their group, so it does not depend on that
        // group being active. Every lock refers to this one object.
        var shine = Twistlet.Game.Scenes.Build.Image("Shine", pieces, "mapflow/salon/shine", ManeX, ManeY + 60, 260, 260);
        shine.gameObject.SetActive(false);
        for (int i = 0; i < 12; i++)
        {
            var p = SalonKit.Spot(i, 12, ManeX, ManeY, ManeW, ManeH);
            var wet = SalonKit.Piece("Lock" + i, locks.transform, "lock_wet", p.X, p.Y, 70, 130);
            // The dry picture has the same size and place as the wet one and lies over it at zero
            // alpha, so raising its alpha covers the wet lock. The steam is switched off instead
            // of made transparent.
            Twistlet.Game.Scenes.Build.Image("Dry", wet.transform, "mapflow/salon/lock_dry", 0, 0, 70, 130).With(d => SalonTasks.SetAlpha(d, 0f));
            Twistlet.Game.Scenes.Build.Image("Steam", wet.transform, "mapflow/salon/air", 0, 50, 90, 54).gameObject.SetActive(false);
            var h = wet.gameObject.AddComponent<HairDryer>();
            h.myBounder1 = hairDryer.GetComponent<Collider2D>();
            h.HairDryComplitionTaskBar = locksBar;
            h.hair = Resources.Load<Sprite>("mapflow/salon/lock_dry");
            h.myWorkDone = locksBtn.gameObject;
            h.dewDrops = new SceneObject?[] { shine.gameObject };
        }
        locksBtn.alsoShow = new SceneObject?[] { locks };
        locks.SetActive(false);

        // 5: the comb through the tangles ends the stage.
        var end = Twistlet.Game.Scenes.Build.Canvas("EndCanvas", 40).transform;
        var dark = SelectionBuild.Dim(end, "DarkBg");
        dark.gameObject.SetActive(false);
        var reward = MapFlowKit.CoinReward(end, MapFlowHairScene.Name);
        var stageEnd = MapFlowKit.StageEnd(end, "Salon Done!", reward.gameObject, out _);
        // The reward has to exist before the stage end, which takes it as an argument, and would
        // then lie underneath. Moving it last puts it back on top.
        reward.transform.SetAsLastSibling();
        var party = SelectionBuild.Sparkles("Celebration", 0, 200, 300, 30);
        party.gameObject.SetActive(false);
        var strands = Twistlet.Game.Scenes.Build.Ui("Strands", pieces, 0, 0, 1080, 1920);
        // This empty object and the hidden comb hint are added before the loop, so the strands
        // follow them in child order.
        Twistlet.Game.Scenes.Build.Ui("Neat", strands.transform, 0, 0, 10, 10);
        SelectionBuild.HintHand("CombHint", strands.transform, ManeX + 60, ManeY - 40).SetActive(false);
        for (int i = 0; i < 12; i++)
        {
            var p = SalonKit.Spot(i, 12, ManeX, ManeY, ManeW, ManeH);
            var strand = SalonKit.Piece("Strand" + i, strands.transform, "strand", p.X, p.Y, 60, 120);
            MapFlowKit.Click(strand.gameObject);
            var c = strand.gameObject.AddComponent<CombHair>();
            c.myBounder = comb.GetComponent<Collider2D>();
            c.taskComplitionBar = combBar;
            c.myWorkDone = combBtn.gameObject;
            // Every strand carries the same celebration, end dialog and dark layer, because the
            // player chooses the order and whichever strand is combed last needs them.
            c.particals = party.gameObject;
            c.homeDialog = stageEnd;
            c.darkBg = dark.gameObject;
        }
        combBtn.alsoShow = new SceneObject?[] { strands };
        strands.SetActive(false);
        picker.Indicator = hint;
        // Keeps the hand above the tools, menus and pieces that share its parent.
        hint.transform.SetAsLastSibling();
        _ = ui;
    }

    /// <summary>Where the leaves hang in the mane.</summary>
    private static readonly (float x, float y)[] Leaves = { (-130, 300), (-20, 330), (90, 300), (170, 220) };

    /// <summary>
    /// Adds an empty "Head" and a hidden spray picture, set to the right of and below the tool's
    /// centre. Both are children, so they move with the tool.
    /// </summary>
    private static void Water(Transform tool, string picture)
    {
        Twistlet.Game.Scenes.Build.Ui("Head", tool, 0, 0, 10, 10);
        Twistlet.Game.Scenes.Build.Image("Water", tool, "mapflow/salon/" + picture, 70, -90, 160, 96).gameObject.SetActive(false);
    }

    /// <summary>
    /// The dryers' counterpart to Water: a looping or single sound is not decided here, only the
    /// clip that the "Hum" child's source holds. The air picture starts hidden.
    /// </summary>
    private static void Hum(Transform tool)
    {
        var hum = Twistlet.Game.Scenes.Build.Ui("Hum", tool, 0, 0, 10, 10);
        MapFlowKit.Click(hum).clip = Resources.Load<AudioClip>("whoosh");
        Twistlet.Game.Scenes.Build.Image("Air", tool, "mapflow/salon/air", 110, 40, 150, 90).gameObject.SetActive(false);
    }
}
