using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// Draws the syringe's dose from the tool code's dose transform: the code scales its liquid
/// transform's x from 0 to −4.04 while filling and back toward 0 with each injection; here that
/// becomes the dose picture's length in the barrel, the plunger pulled out as far, and the vial
/// draining as the barrel fills.
/// </summary>
public class SyringeLook : Component
{
    public Transform? dose;
    public Transform? liquid, plunger, vialLiquid;
    public float full = 4.04f;
    /// <summary>Barrel x (tool px from the needle tip) of the dose's front end and the plunger travel for a full dose.</summary>
    public float front = 74f, travel = 140f, plungerOffset = 114f;

    private float _seen = float.NaN;

    protected override void LateUpdate()
    {
        if (dose == null) return;
        float d = Math.Clamp(MathF.Abs(dose.localScale.X) / full, 0f, 1f);
        if (d == _seen) return;
        _seen = d;
        if (liquid != null) liquid.localScale = new Vector3(MathF.Max(0.001f, d), 1, 1);
        if (plunger != null) plunger.localPosition = new Vector3(front + travel * d + plungerOffset, 0, 0);
        if (vialLiquid != null) vialLiquid.localScale = new Vector3(1, MathF.Max(0.001f, 1f - d), 1);
    }
}
