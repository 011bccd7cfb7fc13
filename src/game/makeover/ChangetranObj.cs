using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The see-through twin of <see cref="ChangeObj"/>: the first button applied stays half visible
/// (alpha 0.7); once another was applied before it, it shows its pictures in full.
/// </summary>
public class ChangetranObj : Component
{
    public SceneObject? done;
    public int NumberClicked;

    protected override void Start() => NumberClicked = ChangeObj.NumberIn(gameObject.name);

    public void closethebtn()
    {
        var tint = Makeup.itemapply == null ? new Color(1, 1, 1, 0.7f) : Color.white;
        ChangeObj.Mark(this, tint, done);
    }

    public void firstcheak() => Makeup.firstpanal = true;
    public void seccheak() => Makeup.secpanal = true;
    public void thirdcheak() => Makeup.thirdpanal = true;
    public void forthcheak() => Makeup.forthpanal = true;
}
