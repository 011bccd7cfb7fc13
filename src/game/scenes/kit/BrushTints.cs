using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The colour each makeup brush tip is loaded with: per character, per painted tab (eye shade, lips,
/// blush), per item, the middle tone of that item's drawing.
/// </summary>
public static class BrushTints
{
    private static readonly string[][][] Hex =
    {
        // summer
        new[] { new[] { "#FFB36B", "#44B4F5", "#FF7FB4", "#FFD46A", "#C9F7E3", "#FF8C7A" },
                new[] { "#FF7A8E", "#FF5A5F", "#FF9CC8", "#FF8A5C", "#E8507A", "#FFA2A8" },
                new[] { "#FF7FAE", "#FF9468", "#FF6F9A", "#FF8C7A", "#FF7A9A", "#FFA07A" } },
        // autumn
        new[] { new[] { "#D98A45", "#C65A7A", "#B59A3A", "#E8A04A", "#E6C0E8", "#F07A3A" },
                new[] { "#C8464E", "#A83A52", "#E0704A", "#B8586A", "#8E3048", "#D8805E" },
                new[] { "#E8607A", "#E0704A", "#D9486E", "#D8664E", "#C8465E", "#E88A4A" } },
        // spring
        new[] { new[] { "#FF7FB4", "#3FD49A", "#A66BF5", "#FFC83A", "#FFD3B8", "#C08CF5" },
                new[] { "#E0457F", "#B83A6A", "#FF6F8E", "#C95FA0", "#A8324A", "#E87A6A" },
                new[] { "#E0457F", "#E8664A", "#F05A9A", "#C8506A", "#D9407E", "#F07A5A" } },
        // winter
        new[] { new[] { "#A982F0", "#7CC8F2", "#A8B4CC", "#C9D6F0", "#FFD0E4", "#7C9CF5" },
                new[] { "#E8507A", "#B23A5E", "#C58CF0", "#FF8AB4", "#9A2E5C", "#F0899A" },
                new[] { "#FF8AB4", "#C58CF0", "#FF6FA0", "#F08AA0", "#FF7FAE", "#B89CF5" } },
    };

    /// <summary>The tints of one painted tab (0 eye shade, 1 lips, 2 blush), character after character, six each.</summary>
    public static Color[] For(int group)
    {
        var list = new Color[Hex.Length * 6];
        for (int c = 0; c < Hex.Length; c++)
            for (int i = 0; i < 6; i++) list[c * 6 + i] = Color.FromHex(Hex[c][group][i]);
        return list;
    }
}
