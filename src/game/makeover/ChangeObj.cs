using System.Text.RegularExpressions;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// An item button that applies by its own name: the first number in the object's name is the item.
/// Marking it applied dims its pictures and hands the "applied" mark over from the previous one.
/// </summary>
public class ChangeObj : Component
{
    public SceneObject? done;
    public int NumberClicked;

    protected override void Start() => NumberClicked = NumberIn(gameObject.name);

    internal static int NumberIn(string name)
    {
        var m = Regex.Match(name, @"\d+");
        return m.Success && int.TryParse(m.Value, out var n) ? n : 0;
    }

    public void lips() => MakeUpController.Instance?.lips(NumberClicked);
    public void brow() => MakeUpController.Instance?.EyeBrow(NumberClicked);
    public void Blush() => MakeUpController.Instance?.Blush(NumberClicked);
    public void EyeBall() => MakeUpController.Instance?.EyeBall(NumberClicked);

    public void changeimage()
    {
        Mark(this, new Color(1, 1, 1, 0.49019608f), done);
    }

    public void firstcheak() => Makeup.firstpanal = true;
    public void seccheak() => Makeup.secpanal = true;
    public void thirdcheak() => Makeup.thirdpanal = true;
    public void forthcheak() => Makeup.forthpanal = true;

    /// <summary>Applies the mark to <paramref name="self"/>: its pictures take <paramref name="tint"/>, the previous one is freed.</summary>
    internal static void Mark(Component self, Color tint, SceneObject? done)
    {
        Tint(self, tint);
        var before = Makeup.itemapply;
        if (before != null && before != self && !before.IsDestroyed)
        {
            Tint(before, Color.white);
            var b = before.GetComponent<Button>();
            if (b != null) b.interactable = true;
        }
        var own = self.GetComponent<Button>();
        if (own != null) own.interactable = false;
        Makeup.itemapply = self;
        if (done != null && Makeup.firstpanal && Makeup.secpanal && Makeup.thirdpanal && Makeup.forthpanal) done.SetActive(true);
    }

    private static void Tint(Component button, Color c)
    {
        var images = button.GetComponentsInChildren<Image>(true);
        for (int i = 0; i < images.Length; i++)
            if (images[i].gameObject != button.gameObject) images[i].color = c;
    }
}
