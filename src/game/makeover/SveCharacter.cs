/*
 * Copies a doll's makeup sprites, and the scale and position of its two shade layers, into static
 * fields that outlast the doll's scene, and keeps visit counters in PlayerPrefs. cheakseason picks
 * the doll by the stored season and passes it to SaveMackup. changeScene starts the celebration
 * and schedules loadScene, which updates the season's counters and opens the selection scene.
 * Leaving does not save the look, so cheakseason must run while the doll still exists. Both
 * seasons share one set of fields, so a later save overwrites the earlier look.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The season makeup carrier: it saves the summer or fall doll's makeup layers into class-level
/// sprites (re-applied by <see cref="ApplyMakeup"/>), counts the season's visits and leads back
/// to the activity screen with a cheer. It lives across scene loads.
/// </summary>
public class SveCharacter : Component
{
    public static Sprite? lips, openshade, closeshade, blush, leftbrow, rightbrow, eyeball;
    public static Vector3 ssopenshade, sscloseshade, ppopenshade, ppcloseshade;

    public SceneObject?[] SummerDoll = Array.Empty<SceneObject?>();
    public SceneObject?[] FallDoll = Array.Empty<SceneObject?>();
    public SceneObject? partical;
    public AudioSource? celebration;
    /// <summary>
    /// Holds the count written last: the season's makeup count after Start, the dress-up count
    /// after changeScene.
    /// </summary>
    public int num;

    private static bool Fall => PlayerPrefs.GetInt(PrefKeys.Season) != 0;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        string key = Fall ? PrefKeys.MakeupScenefall : PrefKeys.MakeupScenesum;
        num = PlayerPrefs.GetInt(key) + 1;
        PlayerPrefs.SetInt(key, num);
    }

    public void cheakseason() => SaveMackup(Fall ? FallDoll : SummerDoll);

    /// <summary>Layers: 0 lips, 1 open shade, 2 closed shade, 3 blush, 4 left brow, 5 right brow, 6 eyeball.</summary>
    public void SaveMackup(SceneObject?[] targetarray)
    {
        // A shorter array would fail at index 6, so it is rejected before any saved field changes.
        if (targetarray.Length < 7) return;
        lips = SpriteOf(targetarray[0]);
        var open = targetarray[1]?.GetComponent<Image>();
        // The open shade's enabled flag decides for both shades; when it is off, their earlier
        // sprites and transforms stay.
        if (open != null && open.enabled)
        {
            openshade = open.sprite;
            ssopenshade = targetarray[1]!.transform.localScale;
            ppopenshade = targetarray[1]!.transform.localPosition;
            closeshade = SpriteOf(targetarray[2]);
            if (targetarray[2] != null)
            {
                sscloseshade = targetarray[2]!.transform.localScale;
                ppcloseshade = targetarray[2]!.transform.localPosition;
            }
        }
        var b = targetarray[3]?.GetComponent<Image>();
        if (b != null && b.enabled) blush = b.sprite;
        leftbrow = SpriteOf(targetarray[4]);
        rightbrow = SpriteOf(targetarray[5]);
        eyeball = SpriteOf(targetarray[6]);
    }

    public void changeScene()
    {
        num = PlayerPrefs.GetInt(PrefKeys.DressupScene) + 1;
        PlayerPrefs.SetInt(PrefKeys.DressupScene, num);
        partical?.SetActive(true);
        celebration?.Play();
        Makeup.done = false;
        // The delay gives the particles and sound 1.5 seconds before the scene changes.
        Invoke(nameof(loadScene), 1.5f);
    }

    public void loadScene()
    {
        int season = PlayerPrefs.GetInt(PrefKeys.Season);
        if (season == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.MakeupScenesum, PlayerPrefs.GetInt(PrefKeys.MakeupScenesum) + 1);
            int d = PlayerPrefs.GetInt(PrefKeys.DressScenesum);
            PlayerPrefs.SetInt(PrefKeys.DressScenesum, d != 0 ? d + 1 : 1);
        }
        else if (season == 1)
        {
            PlayerPrefs.SetInt(PrefKeys.MakeupScenefall, PlayerPrefs.GetInt(PrefKeys.MakeupScenefall) + 1);
            int d = PlayerPrefs.GetInt(PrefKeys.DressScenefall);
            // From 0 the fall counter goes to 2, then 3; the summer one goes to 1, then 2.
            PlayerPrefs.SetInt(PrefKeys.DressScenefall, d != 0 ? d + 1 : 2);
        }
        loadingScene.Open("SceneSelection");
    }

    /// <summary>
    /// Gives null for an empty slot or a missing Image, and ignores whether the image is enabled.
    /// </summary>
    private static Sprite? SpriteOf(SceneObject? o) => o?.GetComponent<Image>()?.sprite;

    internal static void ResetStatics()
    {
        lips = openshade = closeshade = blush = leftbrow = rightbrow = eyeball = null;
        ssopenshade = sscloseshade = ppopenshade = ppcloseshade = Vector3.Zero;
    }
}
