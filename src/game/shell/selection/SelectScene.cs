/*
 * Drives one scene button from the integer stored in PlayerPrefs under prefabname. Start paints it
 * once from that value, while offclick reads the value again at each tap. Both tap routes end in
 * MovetoNext, which keeps the target in _target and lets Open hand it to the loading scene half a
 * second later.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A scene button with a stored lock key. The key only decides the look (white when open, grey when
/// not) and the extra locked feedback; the tap always opens <see cref="Scene"/>.
/// </summary>
public class SelectScene : Component
{
    public string prefabname = "";
    public string Scene = "";
    public Image?[] childs = Array.Empty<Image?>();
    public AudioSource? click, elseclick;
    public TweenAnimation? particals;

    private string _target = "";
    private Button? _button;

    private static readonly Color LockedGrey = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (PlayerPrefs.GetInt(prefabname) > 0)
        {
            if (_button != null) _button.interactable = true;
            for (int i = 0; i < childs.Length; i++) if (childs[i] != null) childs[i]!.color = Color.white;
        }
        else
        {
            var own = GetComponent<Image>();
            if (own != null) own.color = LockedGrey;
        }
    }

    public void offclick()
    {
        if (PlayerPrefs.GetInt(prefabname) == 0)
        {
            if (click != null && !click.isPlaying) click.Play();
            particals?.RestartById("ToggleTheImage");
            _button ??= GetComponent<Button>();
            if (_button != null) _button.interactable = false;
            // 0.6 s outlasts the 0.5 s that MovetoNext waits, so a locked button takes no second
            // tap before Open is due.
            Invoke(nameof(ButtonBack), 0.6f);
        }
        elseclick?.Play();
        MovetoNext(Scene);
    }

    private void ButtonBack()
    {
        if (_button != null) _button.interactable = true;
    }

    public void MovetoNext(string Scene)
    {
        // Invoke takes a method name and no argument, so the target waits in _target; a later call
        // within the half second replaces it.
        _target = Scene;
        Invoke(nameof(Open), 0.5f);
    }

    private void Open() => SelectionSupport.LoadThroughLoading(_target);
}
