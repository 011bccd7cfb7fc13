using AsmrGame;
using Twistlet.App.Art;
using Twistlet.Game;
using Twistlet.Platform;
using PVector3 = System.Numerics.Vector3;

namespace Twistlet.App.Tests.Art;

/// <summary>
/// Every cleaning tool's contact area against its own picture: the area sits on the drawn working end
/// (not in the air beside it) and is wide enough that a tool the player sees on a piece counts.
/// </summary>
public class ToolHitAreaTests
{
    /// <summary>How far from a piece's centre the tool's working point may be and still count.</summary>
    private const float Reach = 44f;

    /// <summary>The least radius of a tool's own contact circle, whatever the piece: a fingertip's worth round its working end.</summary>
    private const float OwnReach = 30f;

    public static TheoryData<string> Levels() => new(CleaningLevels.Scenes);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_tools_contact_area_sits_on_its_drawn_working_end(string level)
    {
        using var d = new GameDriver(GameSetup.RegisterScenes);
        d.Load(level);
        var assets = AssetPaths.FindAssetsDir();
        var pictures = new Dictionary<string, RgbaImage>();
        var faults = new List<string>();
        int tools = 0;
        var sequence = SceneObject.FindObjectOfType<ToolsManagement>()!;
        var records = new List<myTools>(sequence.GameTools);
        records.AddRange(sequence.GameTools_GirlHand);
        // Every tool shown at once where it waits, for one frame, so its moving parts take their resting pose.
        var seen = new HashSet<SceneObject>();
        var shown = new List<collisionScript>();
        var targets = new Dictionary<collisionScript, List<CircleCollider2D>>();
        foreach (var record in records)
        foreach (var script in record.tool!.GetComponentsInChildren<collisionScript>(true))
        {
            if (!seen.Add(script.gameObject) || script.gameObject.GetComponent<CircleCollider2D>() == null) continue;
            for (var t = script.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
            shown.Add(script);
            var pieces = new List<CircleCollider2D>();
            foreach (var piece in record.data)
                if (piece != null && piece.GetComponent<CircleCollider2D>() is { } pc) pieces.Add(pc);
            targets[script] = pieces;
        }
        d.Step();
        foreach (var script in shown)
        {
            var tool = script.gameObject;
            var col = tool.GetComponent<CircleCollider2D>()!;
            tools++;
            var b = col.bounds;
            float r = b.extents.X;
            var centre = new Vector2(b.center.X, b.center.Y);
            if (r < OwnReach) faults.Add($"{tool.name}: its contact circle reaches only {r:0} px round its working end");
            foreach (var piece in targets[script])
            {
                var ps = piece.transform.lossyScale;
                float pr = piece.radius * MathF.Max(MathF.Abs(ps.X), MathF.Abs(ps.Y));
                if (r + pr < Reach) faults.Add($"{tool.name}: counts on {piece.gameObject.name} only within {r + pr:0} of its centre");
            }
            // A spray works through its mist, which reaches out from the nozzle: its area need only touch the can.
            float reach = script.toolParticles != null ? r : MathF.Max(12f, r * 0.5f);
            if (!OnPicture(tool, centre, reach, assets, pictures))
                faults.Add($"{tool.name}: contact centre {centre} lies off the drawn tool");
        }
        Assert.True(tools > 0, level + " has no tools");
        Assert.True(faults.Count == 0, level + ":\n" + string.Join("\n", faults));
    }

    /// <summary>Whether an opaque pixel of one of the tool's pictures lies within <paramref name="reach"/> of the point.</summary>
    private static bool OnPicture(SceneObject tool, Vector2 world, float reach, string assets, Dictionary<string, RgbaImage> cache)
    {
        foreach (var sr in tool.GetComponentsInChildren<SpriteRenderer>(true))
        {
            var sprite = sr.sprite;
            if (sprite == null || !sr.gameObject.activeSelf || !sprite.AssetPath.EndsWith(".svg", StringComparison.Ordinal)) continue;
            if (!cache.TryGetValue(sprite.AssetPath, out var img))
            {
                var path = Path.IsPathRooted(sprite.AssetPath) ? sprite.AssetPath : Path.Combine(assets, sprite.AssetPath);
                img = SvgRasterizer.Rasterize(File.ReadAllBytes(path), 1f, out _)!;
                cache[sprite.AssetPath] = img;
            }
            var lb = sr.localBounds;
            for (float dy = -reach; dy <= reach; dy += 4)
                for (float dx = -reach; dx <= reach; dx += 4)
                {
                    if (dx * dx + dy * dy > reach * reach) continue;
                    var local = sr.transform.InverseTransformPoint(new PVector3(world.X + dx, world.Y + dy, 0));
                    float u = (local.X - lb.x) / lb.width, v = (local.Y - lb.y) / lb.height;
                    if (sr.flipX) u = 1 - u;
                    if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                    int px = (int)(u * img.Width), py = (int)((1 - v) * img.Height);
                    if (img.GetPixel(px, py).A > 128) return true;
                }
        }
        return false;
    }
}
