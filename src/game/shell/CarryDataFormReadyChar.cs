using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The look chosen for one character in makeup and dress-up, kept in memory by the global
/// <see cref="GameManager"/> so the later scenes can show it. Every sprite is none until chosen.
/// </summary>
[Serializable]
public class CarryDataFormReadyChar
{
    public string CharName = "";
    public Sprite? OpenEyes;
    public Sprite? ClosedEyes;
    public Sprite? EyeBrow;
    public Sprite? Lips;
    public Sprite? Blush;
    public Sprite? EyeBall;
    public Sprite? Dress;
    public Sprite? Neckless;
    public Sprite? Earnings;
    public Sprite? HairBack;
    public Sprite? HairFont;
    public Sprite? Glass;
    public Sprite? Bages;

    /// <summary>
    /// The record of character <paramref name="index"/> in the manager's list. The list holds one
    /// record per selectable character, named after her; records missing from it are added first.
    /// </summary>
    public static CarryDataFormReadyChar? Of(GameManager? gm, int index)
    {
        if (gm == null || index < 0) return null;
        var list = gm.carryDataFormReadyChars;
        var names = CharacterRig.Names;
        while (list.Count < names.Length) list.Add(new CarryDataFormReadyChar { CharName = names[list.Count] });
        return index < list.Count ? list[index] : null;
    }
}
