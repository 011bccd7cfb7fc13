using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The contest's bout values: for the selected character the running sums of its scripted
/// increments, so that with its threshold every bout of a scripted contest has a fixed winner.
/// </summary>
public class Probability : Component
{
    public static Probability? Instance;

    public float[] probability = Array.Empty<float>();
    public float[] cumulative = new float[5];
    public List<ProbabilityBychar> probabilityBychars = new();

    protected override void Awake() => Instance = this;

    protected override void Start() => MakeCumulative();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void MakeCumulative()
    {
        int c = GameManager.Instance?.SelectedChar ?? 0;
        if ((uint)c >= (uint)probabilityBychars.Count) return;
        var steps = probabilityBychars[c].ProbabilityByIndux;
        if (cumulative.Length < steps.Length) Array.Resize(ref cumulative, steps.Length);
        float sum = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            sum += steps[i];
            cumulative[i] = sum;
        }
    }

    /// <summary>The threshold of character <paramref name="c"/> (one half when it has none).</summary>
    public float Threshold(int c) => (uint)c < (uint)probabilityBychars.Count ? probabilityBychars[c].winPersontage : 0.5f;

}
