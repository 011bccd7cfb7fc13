using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// On the scissors: shows their bar's frame with the bar, and once the bar has filled (the tool code
/// hides it and freezes the scissors) while more than two cells are still uncut, trims the rest at
/// once so the task always ends. The frame goes when the scissors leave.
/// </summary>
public class TrimFinisher : Component
{
    public Image? bar;
    public SceneObject? frame;
    public ToolsManagement? tools;

    private bool _filling, _done;

    protected override void LateUpdate()
    {
        if (_done || bar == null || tools == null) return;
        if (tools.cuttingHairClonesList.Count <= 2)
        {
            // The cells ended the task first.
            _done = true;
            frame?.SetActive(false);
            return;
        }
        if (bar.gameObject.activeSelf)
        {
            if (bar.fillAmount > 0f) _filling = true;
            return;
        }
        if (!_filling) return;
        _done = true;
        frame?.SetActive(false);
        var t = tools;
        var list = t.cuttingHairClonesList;
        while (list.Count > 2)
        {
            var cell = list[list.Count - 1];
            Destroy(cell.GetComponent<Collider2D>());
            var mask = cell.GetComponent<SpriteMask>();
            if (mask != null) mask.enabled = true;
            t.removeTheDamageHairsSpriteMask(cell, transform);
        }
    }

    protected override void OnDisable() => frame?.SetActive(false);
}
