using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>Spray cans whose mist is their contact, and the ants they clear.</summary>
public static class Sprays
{
    /// <summary>A spray can whose mist (left of the nozzle) is its contact: the mist and its hiss run while the can is held.</summary>
    public static L.ToolParts Spray(L k, string toolName, string objectName, string picture, Vector2 size, Vector2 nozzle, Vector2 mistOffset)
    {
        // The nozzle is the tool's origin and the can hangs below it: rest it high enough to show the whole can.
        var spray = k.Tool(toolName, objectName, picture, size, nozzle, L.ShelfRest - new Vector3(541, 0, 0) + new Vector3(-40, 110, 0), 1f, 0, 70,
            "spray", colliderOffset: mistOffset);
        spray.Script.toolParticles = Mist(spray.Tool);
        spray.Settings.spraySound = spray.Tool.GetComponent<AudioSource>();
        var mist = spray.Script.toolParticles;
        var settings = spray.Settings;
        settings.OnBeginDragging.AddListener(() => { mist.Play(); settings.playSpraySound(); });
        settings.OnDragDropFailed.AddListener(() => { mist.Stop(); settings.StopSpraySound(); });
        return spray;
    }

    public static ParticleSystem Mist(SceneObject tool)
    {
        var o = B.Obj("SprayMist", tool.transform, -10, 0);
        var ps = Particles.Add(o, "ui/bubble", L.OrderTool + 6, (0.35f, 0.6f), (260f, 420f), (14f, 34f), 60f);
        ps.main.playOnAwake = false;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 18f;
        ps.shape.rotation = 180f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(new Color(0.75f, 0.95f, 1f, 0.9f));
        o.AddComponent<AudioSource>().clip = Resources.Load<AudioClip>("sparkle");
        return ps;
    }

    public static SceneObject Ant(L k, Vector3 at, int i)
    {
        var ant = k.Piece("ANT_" + (i + 1), "cleaning/damage/ant", at, 30, L.OrderDamage + 35);
        ant.transform.localEulerAngles = new Vector3(0, 0, i * 70 - 40);
        var o = ant.gameObject;
        var wiggle = AnimationClip.Build("AntWiggle", 0.5f, loop: true)
            .RotationZ("", (0f, i * 70 - 40), (0.12f, i * 70 - 28), (0.25f, i * 70 - 40), (0.37f, i * 70 - 52), (0.5f, i * 70 - 40))
            .Scale("", (0f, 1f), (0.25f, 1.06f), (0.5f, 1f));
        var anim = o.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build("AntCrawl").State("Crawl", wiggle).Default("Crawl");
        KillSpin(o);
        return o;
    }

    /// <summary>
    /// A cockroach: the crawling holder (its animator wiggles the legs and sways the bug) and, inside it,
    /// the piece "cockroach" (body, with the legs as its child so they fall with it) and its spin.
    /// </summary>
    public static SceneObject Cockroach(L k, Vector3 at, float angle, int i)
    {
        var crawl = B.Obj("cockroachCrawl_" + i, k.Face.Damage.transform);
        crawl.transform.position = at;
        crawl.transform.localEulerAngles = new Vector3(0, 0, angle);
        var body = k.Piece("cockroach", "cleaning/damage/cockroach_body", at, 50, L.OrderDamage + 37, parent: crawl.transform);
        var o = body.gameObject;
        o.transform.localPosition = Vector3.Zero;
        o.transform.localEulerAngles = Vector3.Zero;
        B.Sprite("cockroach_legs", "cleaning/damage/cockroach_legs", o.transform, 0, 0, L.OrderDamage + 36);
        k.Still("cleaning/damage/cockroach_legs", at, 1f, L.OrderDamage + 36);

        float phase = i * 0.13f;
        var wiggle = AnimationClip.Build("CockroachCrawl" + i, 0.4f, loop: true)
            .ScaleX("cockroach/cockroach_legs", (0f, 1f), (0.1f + phase * 0.2f, 1.07f), (0.2f, 1f), (0.3f, 0.94f), (0.4f, 1f))
            .ScaleY("cockroach/cockroach_legs", (0f, 1f), (0.2f, 1.04f), (0.4f, 1f))
            .RotationZ("", (0f, angle), (0.2f, angle + 5f), (0.4f, angle));
        var anim = crawl.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build("CockroachCrawl" + i).State("Crawl", wiggle).Default("Crawl");

        KillSpin(o);
        return o;
    }

    /// <summary>The cockroach spray and its bugs.</summary>
    public static L.ToolParts CockroachSpray(L k, Vector2[] spots, float[] angles)
    {
        var f = k.Face;
        var spray = Spray(k, "cockroachSpray", "antilizingSpray", "cleaning/tools/bug_spray", new Vector2(170, 290), new Vector2(36, 36),
            new Vector2(-70, -6));
        var bugs = new SceneObject[spots.Length];
        for (int i = 0; i < bugs.Length; i++) bugs[i] = Cockroach(k, f.World(spots[i]), angles[i], i);
        spray.Record.data.AddRange(bugs);
        k.Hint(spray, f.World(spots[0]) + new Vector3(70, 0, 0), spray.Rest(), follow: bugs.Transforms());
        return spray;
    }

    /// <summary>The ant spray and its ants.</summary>
    public static L.ToolParts AntSpray(L k, Vector2[] spots)
    {
        var f = k.Face;
        var spray = Spray(k, "antSpray", "SpiderKillSpray", "cleaning/tools/ant_spray", new Vector2(200, 300), new Vector2(14, 50), new Vector2(-60, -6));
        var ants = new SceneObject[spots.Length];
        for (int i = 0; i < ants.Length; i++) ants[i] = Ant(k, f.World(spots[i]), i);
        spray.Record.data.AddRange(ants);
        k.Hint(spray, f.World(spots[0]) + new Vector3(70, 0, 0), spray.Rest(), follow: ants.Transforms());
        return spray;
    }

    /// <summary>The spin a sprayed bug falls away with (played by the tool code by its id).</summary>
    private static void KillSpin(SceneObject o)
    {
        var spin = o.AddComponent<TweenAnimation>();
        spin.id = "spiderKillingMode";
        spin.kind = TweenAnimationKind.LocalRotate;
        spin.target = o.transform;
        spin.endValueV3 = new Vector3(0, 0, 540);
        spin.duration = 1f;
        spin.autoPlay = false;
    }
}
