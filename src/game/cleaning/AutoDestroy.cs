using Twistlet.Platform;

namespace AsmrGame;

/// <summary>Destroys its object a set time after it appears.</summary>
public class AutoDestroy : Component
{
    public float timeToDestroy;

    protected override void Start() => Invoke(nameof(DestroyIt), timeToDestroy);

    public void DestroyIt() => Destroy(gameObject);
}
