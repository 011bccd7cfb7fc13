using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The cheer sequencer: plays its cheer animation once at each of its positions in turn. The
/// animation calls <see cref="end"/> when a cheer is over.
/// </summary>
public class trigerAnim : Component
{
    public static Animator? anim;
    public static bool play;
    public static List<Vector3> position = new();
    public static Transform? Transform;
    public static int count;

    public List<Vector3> positions = new();

    protected override void Start()
    {
        position = positions;
        anim = GetComponent<Animator>();
        Transform = transform;
        anim?.SetTrigger("start");
        gameObject.SetActive(false);
    }

    public static void PlayCheer()
    {
        if (Transform == null || Transform.gameObject.IsDestroyed || position.Count == 0) return;
        if (!play) count = 0;
        if (count >= position.Count) return;
        Transform.gameObject.SetActive(true);
        Transform.localPosition = position[count];
        anim?.SetTrigger("start");
        play = true;
    }

    /// <summary>Animation event at the end of a cheer.</summary>
    public void end()
    {
        count++;
        if (count < position.Count) PlayCheer();
        else
        {
            play = false;
            gameObject.SetActive(false);
        }
    }

}
