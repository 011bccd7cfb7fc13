using Twistlet.Platform;

namespace AsmrGame;

/// <summary>The cleaning level's controller: what the drag framework reports to and asks of the level.</summary>
public class GameplayScript : Component
{
    public static GameplayScript? Instance; // completed with the level controller

    /// <summary>Played on every pick-up.</summary>
    public AudioSource? itemTapSound; // completed with the level controller
    /// <summary>When it blocks no raycasts, the level's UI receives no touches.</summary>
    public CanvasGroup? UI_CanvasGroup; // completed with the level controller
    /// <summary>The last item placed.</summary>
    public SceneObject? placedItem; // completed with the level controller
    /// <summary>Rings put on the fingers, in order.</summary>
    public List<SceneObject> appliedRings = new(); // completed with the level controller
    /// <summary>The makeup grid's next button; its first child is an image.</summary>
    public SceneObject? gridNextBtn; // completed with the level controller
    /// <summary>Shown once a hair item is in place.</summary>
    public List<SceneObject?> itemsToShow_hairs = new(); // completed with the level controller

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Slides the grid's next button in.</summary>
    public void showGridNextBtnFun() // completed with the level controller
    {
        gridNextBtn?.transform.TweenLocalMoveX(540f, 0.5f);
    }

    /// <summary>Lights the grid's next button up, once.</summary>
    public void enableNextBtnFun() // completed with the level controller
    {
        var button = gridNextBtn?.GetComponent<Button>();
        if (button == null || button.interactable) return;
        button.interactable = true;
        if (gridNextBtn!.transform.childCount > 0 && gridNextBtn.transform.GetChild(0).GetComponent<Image>() is { } img)
            img.TweenFade(1f, 0.1f);
    }

    /// <summary>Shows the hair items that go with a placed hair style.</summary>
    public void showTheItems() // completed with the level controller
    {
        for (int i = 0; i < itemsToShow_hairs.Count; i++)
            if (itemsToShow_hairs[i]?.GetComponent<Image>() is { } img) img.TweenFade(1f, 0.1f);
    }
}
