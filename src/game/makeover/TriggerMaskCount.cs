using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// On the brush: a paint cell it touches pops up, shows the colour through its mask, stops counting
/// (its collider goes off) and leaves a sparkle behind.
/// </summary>
public class TriggerMaskCount : Component
{
    public const string CellTag = "Eyemask";

    public Vector3 locacalScaleStore;
    /// <summary>The sparkle copied where a cell is touched.</summary>
    public Transform? ParticleSpown;
    /// <summary>Where the sparkle copies live until the painting ends.</summary>
    public Transform? PartChild;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var cell = other.gameObject;
        if (cell.tag != CellTag) return;
        SoundManager.Instance?.PlayBrushRubbing();
        locacalScaleStore = cell.transform.localScale;
        cell.transform.localScale = Vector3.Zero;
        cell.transform.TweenScale(locacalScaleStore, 0.12f).SetEase(Ease.OutQuad);
        var mask = cell.GetComponent<SpriteMask>();
        if (mask != null) mask.enabled = true;
        other.enabled = false;
        MakeUpController.Instance?.CheckIfEyesMaskComplete();
        if (ParticleSpown == null) return;
        var p = cell.transform.position;
        var copy = SceneObject.Instantiate(ParticleSpown.gameObject, new Vector3(p.X, p.Y, 0), null);
        copy.SetActive(true);
        if (PartChild != null) copy.transform.SetParent(PartChild, true);
    }
}
