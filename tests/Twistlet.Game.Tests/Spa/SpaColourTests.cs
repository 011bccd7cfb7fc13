/*
 * Follows hair colouring through its three stages, each in a small scene built by a SpaWorld
 * callback. The Bowl fixture places a bottle, a bowl and a locked brush, and its Carry method
 * performs a whole press, drag and release. The painting test moves the brush tip directly from
 * patch to patch and watches the count that starts the clock. The last test calls the end of the
 * colour wait itself and checks both the hair shown and the look stored in GameManager for later
 * scenes.
 */
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Spa;

/// <summary>Hair colouring: the bottle and the bowl, the 39 paint patches, and the hair the colour wait leaves.</summary>
public class SpaColourTests
{
    /// <summary>
    /// The bottle starts 600 above the bowl on the same x, so a drop has to be carried there on
    /// purpose.
    /// </summary>
    private static readonly Vector3 BottleHome = new(300, 300, 0), BowlAt = new(300, -300, 0);

    /// <summary>
    /// Owns the SpaWorld and disposes it, so a test needs only one using. Its fields are filled
    /// inside the world's setup callback, hence the null! initialisers.
    /// </summary>
    private sealed class Bowl : IDisposable
    {
        public readonly SpaWorld W;
        public haircolor Bottle = null!;
        public colorcollider Mixer = null!;
        public SpriteRenderer Colour = null!;
        public SceneObject Brush = null!;
        public Sprite Resting = null!, Poured = null!;

        public Bowl()
        {
            W = new SpaWorld(() =>
            {
                new SceneObject("SpaScene").AddComponent<SpaScene>();
                var b = SpaWorld.Sprite("haircolor", BottleHome, new Vector2(120, 240), "spa/tools/color_bottle");
                b.tag = "H_clr";
                // Taken before anything is poured, so a test can tell whether a returned bottle
                // shows its first sprite again.
                Resting = b.GetComponent<SpriteRenderer>()!.sprite!;
                Poured = Resources.Load<Sprite>("spa/tools/color_bottle_empty")!;
                Bottle = b.AddComponent<haircolor>();
                Bottle.toposition = BottleHome;
                Bottle.endpos = BowlAt + new Vector3(80, 0, 0);
                Bottle.animimg = Poured;
                Bottle.alterimg = Poured;
                var bowl = SpaWorld.Sprite("colorBowl", BowlAt, new Vector2(260, 190), "spa/tools/bowl");
                Mixer = bowl.AddComponent<colorcollider>();
                Colour = new SceneObject("bowlColor").AddComponent<SpriteRenderer>();
                // Alpha is the fill level the tests read: 0 for an empty bowl, 1 after a pour.
                Colour.color = new Color(1, 1, 1, 0);
                Mixer.color = Colour;
                Mixer.newto = BowlAt + new Vector3(0, 120, 0);
                Brush = SpaWorld.Sprite("colorBrush", BowlAt + new Vector3(0, -150, 0), new Vector2(200, 60), "spa/tools/color_brush");
                // The brush cannot be picked up until a pour enables its collider.
                Brush.GetComponent<BoxCollider2D>()!.enabled = false;
                Mixer.HairBrush = Brush;
            });
        }

        /// <summary>Takes the bottle and lets it go where the finger ends (the bottle rides 150 px left of it).</summary>
        public void Carry(Vector3 fingerTo)
        {
            // After the pour the haircolor component is destroyed, so the press goes to the point
            // given to the bowl as newto, (300, -180).
            W.PressAt(Bottle.IsDestroyed ? BowlAt + new Vector3(0, 120, 0) : Bottle.transform.position);
            W.D.MoveAlong(SpaWorld.Screen(fingerTo), 8);
            W.D.Release();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void A_bottle_let_go_away_from_the_bowl_comes_back_at_rest()
    {
        using var b = new Bowl();
        // With the 150 offset the bottle ends near x = -350, far left of the bowl, whose 260 width
        // spans 170 to 430.
        b.Carry(new Vector3(-200, 0, 0));
        b.W.D.RunFor(0.4f);
        Assert.Equal(BottleHome, b.Bottle.transform.localPosition);
        Assert.Same(b.Resting, b.Bottle.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(0f, b.Colour.color.a);
        Assert.True(b.Bottle.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void Poured_into_the_bowl_the_bottle_stays_there_the_bowl_fills_and_a_second_drop_does_nothing()
    {
        using var b = new Bowl();
        // The object is kept separately because the pour destroys the haircolor component, while
        // the bottle's position is still needed afterwards.
        var bottle = b.Bottle.gameObject;
        // A finger at x = 450 puts the bottle at 300, on the centre of the bowl.
        b.Carry(BowlAt + new Vector3(150, 0, 0));
        b.W.D.RunFor(0.8f);
        Assert.True(b.Bottle.IsDestroyed);
        Assert.Equal(1f, b.Colour.color.a);
        Assert.True(b.Brush.GetComponent<BoxCollider2D>()!.enabled);
        var set = bottle.transform.position;

        b.Colour.color = new Color(1, 1, 1, 0.5f); // would fill again if the bowl took a second pour
        // Tries to drag the used bottle away; both its position and the half-filled colour must
        // stay as they were.
        b.Carry(new Vector3(-200, 300, 0));
        b.W.D.RunFor(0.8f);
        Assert.Equal(set, bottle.transform.position);
        Assert.Equal(0.5f, b.Colour.color.a);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bottle_ignores_touches_while_the_game_is_paused_or_a_panel_is_open(bool paused)
    {
        using var b = new Bowl();
        // Two separate blocks are covered: a time scale of 0 for the pause, and the static panel
        // flag with time still running.
        if (paused) Time.timeScale = 0f;
        else SpaScene.panalon = true;
        // The same carry that pours in the test above, so an unmoved bottle can only be due to the
        // block.
        b.Carry(BowlAt + new Vector3(150, 0, 0));
        b.W.D.Step(10);
        Assert.Equal(BottleHome, b.Bottle.transform.position);
        Assert.False(b.Bottle.IsDestroyed);
        // The time scale is static, so it is put back to normal before the test ends.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Thirty_nine_distinct_patches_start_the_colour_clock_and_a_patch_counts_once()
    {
        colorbrush painter = null!;
        SceneObject tip = null!, clock = null!, brush = null!;
        var patches = new SpriteMask[39];
        var whole = new SpriteMask[2];
        using var w = new SpaWorld(() =>
        {
            brush = SpaWorld.Sprite("colorBrush", new Vector3(0, -800, 0), new Vector2(200, 60), "spa/tools/color_brush");
            brush.AddComponent<DragObj>();
            tip = new SceneObject("colorBrush_tip");
            // Parked 800 below the row of patches, where the tip touches none of them.
            tip.transform.position = new Vector3(0, -800, 0);
            var box = tip.AddComponent<BoxCollider2D>();
            box.size = new Vector2(20, 20);
            box.isTrigger = true;
            painter = tip.AddComponent<colorbrush>();
            painter.Brush = brush;
            clock = new SceneObject("ColourClock");
            clock.SetActive(false);
            painter.Clock = clock;
            for (int i = 0; i < 39; i++)
            {
                var p = new SceneObject("patch_" + (i + 1)) { tag = "Paint" };
                // Patches run from x = -475 to 475 in steps of 25. The tip reaches 10 to each side
                // and a patch 8, together 18, so a tip centred on one patch cannot touch its
                // neighbour.
                p.transform.position = new Vector3(-475 + 25 * i, 0, 0);
                var c = p.AddComponent<CircleCollider2D>();
                c.radius = 8f;
                c.isTrigger = true;
                patches[i] = p.AddComponent<SpriteMask>();
                patches[i].enabled = false;
            }
            for (int i = 0; i < 2; i++) { whole[i] = new SceneObject("HairMask" + i).AddComponent<SpriteMask>(); whole[i].enabled = false; }
            painter.parts = whole;
        });

        // Goes onto one patch and back to the parking place, with frames run at both ends, so each
        // call makes a fresh contact and not one long one.
        void Touch(int i)
        {
            tip.transform.position = patches[i].transform.position;
            w.D.Step(3);
            tip.transform.position = new Vector3(0, -800, 0);
            w.D.Step(3);
        }

        Touch(0);
        Touch(0);
        Touch(0);
        // Three separate contacts with the same patch add one, so the count follows distinct
        // patches and not touches.
        Assert.Equal(1, painter.count);
        Assert.True(patches[0].enabled);
        // Patches 1 to 37 add 37 to the first, giving 38, one short of the finish.
        for (int i = 1; i < 38; i++) Touch(i);
        Assert.Equal(38, painter.count);
        Assert.False(clock.activeSelf);
        Assert.False(whole[0].enabled);

        Touch(38);
        Assert.Equal(39, painter.count);
        // The last patch ends the painting: the clock starts, the masks for the whole hair come
        // on, and the brush loses its drag script and the tip its collider.
        Assert.True(clock.activeSelf);
        Assert.True(whole[0].enabled && whole[1].enabled);
        Assert.Null(brush.GetComponent<DragObj>());
        Assert.False(tip.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Theory]
    [InlineData(0, "summer")]
    [InlineData(1, "autumn")]
    [InlineData(2, "spring")]
    [InlineData(3, "winter")]
    public void After_the_colour_wait_the_first_character_wears_the_summer_hair_the_others_their_own_and_it_is_carried_on(int character, string key)
    {
        AfterColorClock wait = null!;
        SpriteRenderer back = null!, front = null!;
        using var w = new SpaWorld(() =>
        {
            new SceneObject("SpaScene").AddComponent<SpaScene>();
            back = new SceneObject("hair_back").AddComponent<SpriteRenderer>();
            front = new SceneObject("hair_front").AddComponent<SpriteRenderer>();
            var o = new SceneObject("ColourClock");
            wait = o.AddComponent<AfterColorClock>();
            wait.BackHair = back;
            wait.FontHair = front;
            wait.backhairimgSummer = Resources.Load<Sprite>("spa/hair/summer/hair_back");
            wait.FontHairPngSummer = Resources.Load<Sprite>("spa/hair/summer/hair_front");
            // The fall set of a character other than the first is her own new colour.
            string own = character == 0 ? "autumn" : key;
            // For character 0 these are autumn sprites while summer is expected, so choosing the
            // wrong set would show.
            wait.backhairimgFall = Resources.Load<Sprite>("spa/hair/" + own + "/hair_back");
            wait.FontHairPngFall = Resources.Load<Sprite>("spa/hair/" + own + "/hair_front");
        }, character);

        wait.afterclockani();
        // A repeated call must neither change the hair nor store a second look, which
        // Assert.Single checks below.
        wait.afterclockani();
        Assert.Equal("spa/hair/" + key + "/hair_back.svg", back.sprite!.AssetPath);
        Assert.Equal("spa/hair/" + key + "/hair_front.svg", front.sprite!.AssetPath);
        var look = Assert.Single(GameManager.Instance!.carryDataFormReadyChars);
        Assert.Equal("Season" + character, look.CharName);
        // The stored look has to hold the very sprites on screen, not just ones with the same
        // path.
        Assert.Same(back.sprite, look.HairBack);
        Assert.Same(front.sprite, look.HairFont);
    }
}
