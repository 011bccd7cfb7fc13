using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A picture picker of the decoration room: next / previous browse <see cref="Image"/>, OK stores
/// the choice under <see cref="PrefabName"/>, Close drops it and shows the stored picture again.
/// </summary>
public class ShopImage : Component
{
    public Sprite?[] Image = Array.Empty<Sprite?>();
    public Button? BtnNext, BtnPrv;
    public Image? Target;
    public SceneObject? Buttons;
    public SceneObject? EditBtn;
    public int number;
    public string PrefabName = "";
    public SceneObject? Parent;
    public bool LastIndex;
    public AudioSource? CrossSound, TickSound, NextSound;

    private int Last => Math.Max(0, Image.Length - 1);

    /// <summary>The stored index, kept inside the picture list (an old or damaged value shows the first picture).</summary>
    public int StoredIndex
    {
        get
        {
            int i = PlayerPrefs.GetInt(PrefabName);
            return i < 0 || i > Last ? 0 : i;
        }
    }

    protected override void Start()
    {
        int stored = StoredIndex;
        number = stored;
        if (stored != 0 && stored == Last) SetOn(BtnNext, false);
        if (stored == 0) SetOn(BtnPrv, false);
        Show(stored);
    }

    public void ShowScroll()
    {
        if (LastIndex && Target != null && Parent != null) Target.transform.SetAsLastSibling();
        SceneObject.Find("ButtonCage")?.SetActive(false);
        Buttons?.SetActive(true);
        EditBtn?.SetActive(false);
        int stored = StoredIndex;
        if (stored == 0)
        {
            SetOn(BtnNext, Last > 0);
            SetOn(BtnPrv, false);
        }
        else if (stored == Last)
        {
            SetOn(BtnNext, false);
            SetOn(BtnPrv, true);
        }
        number = stored;
    }

    /// <summary>Next picture.</summary>
    public void ChangeImage()
    {
        if (NextSound != null && !NextSound.isPlaying) PlayEffect(NextSound);
        if (number >= Last) return;
        number++;
        Show(number);
        if (number < Last) SetOn(BtnPrv, true);
        else
        {
            SetOn(BtnNext, false);
            SetOn(BtnPrv, true);
        }
    }

    /// <summary>Previous picture.</summary>
    public void ChangeImage2()
    {
        if (NextSound != null && !NextSound.isPlaying) PlayEffect(NextSound);
        if (number <= 0) return;
        number--;
        Show(number);
        if (number != 0) SetOn(BtnNext, true);
        else
        {
            SetOn(BtnPrv, false);
            SetOn(BtnNext, true);
        }
    }

    public void OkBtn()
    {
        PlayEffect(TickSound);
        Buttons?.SetActive(false);
        EditBtn?.SetActive(true);
        PlayerPrefs.SetInt(PrefabName, number);
    }

    public void CloseBtn()
    {
        PlayEffect(CrossSound);
        Buttons?.SetActive(false);
        EditBtn?.SetActive(true);
        number = StoredIndex;
        Show(number);
    }

    // The picker's own sounds are effects: silent while the effects switch is off.
    private static void PlayEffect(AudioSource? source)
    {
        if (source != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) source.Play();
    }

    private void Show(int i)
    {
        if (Target != null && (uint)i < (uint)Image.Length) Target.sprite = Image[i];
    }

    private static void SetOn(Button? b, bool on)
    {
        if (b != null) b.interactable = on;
    }
}
