/*
 * Pins the exact text of the preference keys that PrefKeys builds and checks that its fixed keys
 * do not collide. The text matters because a value is found again only under the key it was stored
 * with, so a changed key would lose saved progress.
 */
using System.Reflection;
using Twistlet.Game.Shell;

namespace Twistlet.Game.Tests.Shell;

public class PrefKeysTests
{
    /// <summary>
    /// Each row pairs a built key with its text written out, so a change in PrefKeys cannot alter
    /// both sides. Parts are joined with nothing added except where shown, as in "Panal" and 11
    /// giving "Panal&amp;&amp;11".
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { PrefKeys.CharPlayed(0), "CharPlayed0" },
        { PrefKeys.CharPlayed(3), "CharPlayed3" },
        { PrefKeys.CharPlayed(12), "CharPlayed12" },
        { PrefKeys.CharPlayedScene(2, 3), "CharPlayed2Scene3" },
        { PrefKeys.CharPlayedScene(10, 0), "CharPlayed10Scene0" },
        { PrefKeys.DragX("tool_soap"), "tool_soapX" },
        { PrefKeys.DragY("tool_soap"), "tool_soapY" },
        { PrefKeys.PanelElement("Panal", 0), "Panal&&0" },
        { PrefKeys.PanelElement("Panal", 11), "Panal&&11" },
        { PrefKeys.ItemBought("Wardrobe/Hair", "hair3"), "Wardrobe/Hairhair3" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Built_keys_are_plain_concatenations(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Built_keys_do_not_follow_the_culture()
    {
        // Restored in the finally block, as other tests may run on this thread.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture whose negative sign is not '-'.
            var odd = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            odd.NumberFormat.NegativeSign = "~";
            System.Globalization.CultureInfo.CurrentCulture = odd;
            Assert.Equal("CharPlayed1234Scene5", PrefKeys.CharPlayedScene(1234, 5));
            // Formatted with the current culture, this would read "CharPlayed~1".
            Assert.Equal("CharPlayed-1", PrefKeys.CharPlayed(-1));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Every_fixed_key_is_unique()
    {
        var values = new HashSet<string>();
        // Reflection picks up each public string constant, so a new key is covered without being
        // listed here.
        var consts = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToList();
        // Without this, an empty list would let the loop pass unnoticed.
        Assert.NotEmpty(consts);
        foreach (var f in consts)
        {
            var v = (string)f.GetRawConstantValue()!;
            // Add returns false for a text already in the set, which is how a repeat is found.
            Assert.True(values.Add(v), $"key {v} twice");
        }
    }
}
