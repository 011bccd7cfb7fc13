/*
 * Handles the category buttons of the first wardrobe and the ways back from an open item bar.
 * MainItemBar locks the row and flips the pressed button; 1.2 s later temping slides myParent away
 * and unlocks the row. The two CrossBack variants ending in Only reset their makeup layers first,
 * and all three share SlideBack, which swaps myParent for myImage. clickDisable guards one button
 * instance, while the Button.enabled flags guard the whole row.
 */
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

// The category buttons of the first wardrobe: opening a category's item bar and closing it again.
public partial class UiClicks
{
    public void MainItemBar()
    {
        if (AppController.IsDialog || clickDisable) return;
        clickDisable = true;
        SalonTasks.Sound(gameObject);
        if (partical != null)
        {
            var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
            partical.transform.position = new Vector3(w.X, w.Y, partical.transform.position.Z);
            partical.SetActive(true);
        }
        var p = transform.parent;
        if (p != null)
            for (int i = 0; i < p.childCount; i++)
            {
                var c = p.GetChild(i);
                var img = c.GetComponent<Image>();
                var other = c.GetComponent<UiClicks>();
                // The pressed category takes its glowing sprite, or sp1 when there is no sp2, and
                // the others fall back to their own sp1, so one is lit at a time.
                if (img != null && other != null) img.sprite = other == this ? sp2 ?? sp1 : other.sp1;
                var b = c.GetComponent<Button>();
                if (b != null) b.enabled = false;
            }
        var shown = myImage;
        transform.TweenPunchRotation(new Vector3(0, 180, 1), 1f, 5, 90f).OnComplete(() => shown?.gameObject.SetActive(true));
        // 1.2 s outlasts the 1 s flip, so myImage is already showing when temping starts to move
        // myParent.
        Invoke(nameof(temping), 1.2f);
    }

    /// <summary>After the category's flip: its bar slides in and the category buttons take taps again.</summary>
    public void temping()
    {
        SalonTasks.Child(myParent, 0)?.SetActive(false);
        var bar = myParent;
        var fx = partical;
        var self = this;
        // The slide clears clickDisable only at its end, so this button ignores presses for those
        // 0.25 s although its Button is enabled again below.
        bar?.transform.TweenMoveX(2000f, 0.25f).OnComplete(() =>
        {
            self.clickDisable = false;
            bar.SetActive(false);
            fx?.SetActive(false);
        });
        var p = transform.parent;
        if (p == null) return;
        for (int i = 0; i < p.childCount; i++)
        {
            var b = p.GetChild(i).GetComponent<Button>();
            if (b != null) b.enabled = true;
        }
    }

    public void CrossBackToMainItemBar() => SlideBack(0.5f);

    public void CrossBackToMainItemBarForOpenCloseEyeShadeOnly()
    {
        ColorAppear.colorChange = false;
        var a = Layer(0)?.GetComponent<Animator>();
        if (a != null) a.enabled = true;
        if (Layer(1) != null) Layer(1)!.gameObject.SetActive(false);
        if (Layer(2) != null) Layer(2)!.gameObject.SetActive(false);
        var colour = Layer(3)?.GetComponent<ColorAppear>();
        if (colour != null) colour.enabled = false;
        var pa = myParent?.GetComponent<Animator>();
        if (pa != null) pa.enabled = false;
        SlideBack(0.25f);
    }

    public void CrossBackToMainItemBarForBlushTatooOnly()
    {
        ColorAppear.colorChange = false;
        if (Layer(0) != null) Layer(0)!.gameObject.SetActive(false);
        SlideBack(0.25f);
    }

    private void SlideBack(float seconds)
    {
        // Runs before the dialog check, so the volume returns to 1 even when the slide is refused;
        // in a photo scene CoinDialog is the object carrying that AudioSource.
        if (photoScene)
        {
            var a = CoinDialog?.GetComponent<AudioSource>();
            if (a != null) a.volume = 1f;
        }
        if (AppController.IsDialog) return;
        AppController.soundCheck(gameObject);
        SalonTasks.Child(myParent, 0)?.SetActive(false);
        var bar = myParent;
        var shown = myImage;
        bar?.transform.TweenLocalMoveX(1455f, seconds).OnComplete(() =>
        {
            bar.SetActive(false);
            shown?.gameObject.SetActive(true);
        });
    }

    public void showcamera() => cameraa?.SetActive(true);

    /// <summary>Reads the key of the last body colour; changes nothing.</summary>
    public void Fun() => _ = PlayerPrefs.GetInt(GameManager.characterName);
}
