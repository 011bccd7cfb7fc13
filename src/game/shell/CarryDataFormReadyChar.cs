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
}
