using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>When shown, the spa face closes its eyes (the cucumbers are on and the wait begins).</summary>
public class OnEnableEyeClose : Component
{
    protected override void OnEnable() => Spa.SpaScene.Instance?.CloseEyeExpression();
}
