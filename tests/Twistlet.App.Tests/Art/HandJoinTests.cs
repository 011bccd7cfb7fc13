using Twistlet.App.Art;
using Twistlet.Platform;

namespace Twistlet.App.Tests.Art;

/// <summary>
/// The hand level's hand: the fingers run into the palm with no line where the palm's shape starts
/// (about canvas y 640 across the upright fingers, 645–690 across the pinky).
/// </summary>
public class HandJoinTests
{
    /// <summary>Largest change of one colour channel from a pixel to the one 2 px below it, inside a finger.</summary>
    private const int MaxStep = 6;

    // Columns inside each finger (clear of its outline and of the creases between fingers) and the
    // heights they are walked over: across the join, above the knuckle arcs and highlights.
    public static TheoryData<string, int, int, int, int> Fingers() => new()
    {
        { "pinky", 326, 355, 620, 690 },
        { "ring", 390, 462, 610, 656 },
        { "middle", 483, 561, 610, 656 },
        { "index", 584, 660, 610, 656 },
    };

    private static readonly Lazy<RgbaImage> Hand = new(() =>
    {
        var path = Path.Combine(AssetPaths.FindAssetsDir(), "cleaning/hand/hand.svg");
        return SvgRasterizer.Rasterize(File.ReadAllBytes(path), 1f, out _)!;
    });

    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_finger_runs_into_the_palm_without_a_line(string finger, int x0, int x1, int y0, int y1)
    {
        var img = Hand.Value;
        var faults = new List<string>();
        for (int x = x0; x <= x1; x += 3)
            for (int y = y0; y + 2 <= y1; y++)
            {
                var a = img.GetPixel(x, y);
                var b = img.GetPixel(x, y + 2);
                int step = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (step > MaxStep) { faults.Add($"({x}, {y}) → ({x}, {y + 2}): {step}"); break; }
            }
        Assert.True(faults.Count == 0, finger + ": the colour jumps at\n" + string.Join("\n", faults));
    }
}
