using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// A tool panel that shows one row of tools at a time. <see cref="Move"/> lifts the current row out
/// (up by <see cref="rowStep"/> as it goes) and raises the next one into its place.
/// </summary>
public class GridRowSwitcher : Component
{
    public SceneObject?[] rows = Array.Empty<SceneObject?>();
    /// <summary>The row on show.</summary>
    public int index;
    /// <summary>Local distance a row travels on its way in or out.</summary>
    public float rowStep = 320f;
    public float duration = 0.45f;

    protected override void Awake()
    {
        for (int i = 0; i < rows.Length; i++) rows[i]?.SetActive(i == index);
    }

    public void Move()
    {
        if (index + 1 >= rows.Length) return;
        var old = rows[index];
        index++;
        var row = rows[index];
        if (old != null)
        {
            Tweens.Kill(old.transform, true);
            var at = old.transform.localPosition;
            old.transform.TweenLocalMoveY(at.Y + rowStep, duration).SetEase(Ease.InQuad).OnComplete(() =>
            {
                old.SetActive(false);
                old.transform.localPosition = at;
            });
        }
        if (row != null)
        {
            var rest = row.transform.localPosition;
            row.transform.localPosition = new Vector3(rest.X, rest.Y - rowStep, rest.Z);
            row.SetActive(true);
            row.transform.TweenLocalMoveY(rest.Y, duration).SetEase(Ease.OutBack);
        }
    }
}
