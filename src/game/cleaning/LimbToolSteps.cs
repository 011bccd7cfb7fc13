using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// Follows the second tool list, which has no breaks of its own: a burst of particles after every
/// finished tool, pictures shown or faded when a given tool comes, and the tools put away (and healing
/// marks faded) once the makeover is over.
/// </summary>
public class LimbToolSteps : Component
{
    public ToolsManagement? tools;
    public GameplayScript? level;
    /// <summary>Per tool index, an object shown when that tool comes (may be null).</summary>
    public SceneObject?[] showAt = Array.Empty<SceneObject?>();
    /// <summary>Per tool index, a sprite faded out when that tool comes (may be null).</summary>
    public SpriteRenderer?[] fadeAt = Array.Empty<SpriteRenderer?>();
    /// <summary>Hidden once the tools are done.</summary>
    public SceneObject? toolsRoot;
    /// <summary>Faded out once the tools are done (marks that heal with the makeover).</summary>
    public SpriteRenderer?[] fadeAtEnd = Array.Empty<SpriteRenderer?>();

    private int _seen;
    private bool _ended;

    protected override void Update()
    {
        if (tools == null) return;
        int now = tools.currentTool;
        if (now != _seen)
        {
            _seen = now;
            tools.ShowRandomParticle();
            if (now >= 0 && now < showAt.Length) showAt[now]?.SetActive(true);
            if (now >= 0 && now < fadeAt.Length && fadeAt[now] is { } fade) fade.TweenFade(0f, 1.2f);
        }
        if (!_ended && level != null && level.isMakeupCompleted)
        {
            _ended = true;
            tools.ShowRandomParticle();
            toolsRoot?.SetActive(false);
            for (int i = 0; i < fadeAtEnd.Length; i++) fadeAtEnd[i]?.TweenFade(0f, 1.2f);
        }
    }
}
