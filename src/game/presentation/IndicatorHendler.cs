using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>Keeps the scene's hint indicators hidden while hints are switched off.</summary>
public class IndicatorHendler : Component
{
    public SceneObject[] Indicator = Array.Empty<SceneObject>();

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.isIndiON) return;
        for (int i = 0; i < Indicator.Length; i++)
        {
            var o = Indicator[i];
            if (o != null && o.activeSelf) o.SetActive(false);
        }
    }
}
