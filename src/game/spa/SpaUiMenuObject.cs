using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The spa's tool menu buttons. The first button is clicked before the first frame; a tool button
/// (<see cref="tweezer"/>) lights the selected button, then slides its tool to its place on the panel
/// and shows the hand hint.
/// </summary>
public class SpaUiMenuObject : Component
{
    public SceneObject? first_btn;
    public SceneObject? handind;

    /// <summary>The button currently selected.</summary>
    public SceneObject? selected;

    protected override void Start() => first_btn?.GetComponent<Button>()?.onClick.Invoke();

    public void tweezer(SceneObject myObject)
    {
        var sel = selected;
        if (sel != null)
        {
            var img = sel.GetComponent<Image>();
            var glow = Resources.Load<Sprite>("popups/glowing");
            if (img != null && glow != null) img.sprite = glow;
            var audio = sel.GetComponent<AudioSource>();
            if (audio != null && AppController.isSound && !audio.isPlaying) audio.Play();
            if (sel.transform.childCount > 2) sel.transform.GetChild(2).gameObject.SetActive(false);
            if (img != null) img.raycastTarget = false;
        }
        var to = myObject.name == "tweezer" ? new Vector3(304, 182, 0)
            : myObject.name is "sponge" or "dryer" or "Comb" ? new Vector3(304, 264, 0)
            : new Vector3(304, 120, 0);
        var hand = handind;
        var move = myObject.transform.TweenLocalMove(to, 1f);
        if (myObject.name != "tweezer") move.OnComplete(() => hand?.SetActive(true));
        var own = myObject.GetComponent<Image>();
        if (own != null) own.raycastTarget = true;
    }
}
