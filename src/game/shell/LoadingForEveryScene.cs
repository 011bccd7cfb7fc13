using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A loading cover inside a scene: for its first 3 s it blocks the menu buttons and shows the
/// medium-rectangle ad, then hides itself and starts the scene's first step by clicking
/// <see cref="firstobj"/>'s button.
/// </summary>
public class LoadingForEveryScene : Component
{
    public bool MakeUp, map;
    public SceneObject? body, mainBar, firstobj;

    private bool _closing;

    protected override void OnEnable()
    {
        AppController.IsDialog = true;
        AdsManager.HideBanner();
        AdsManager.ShowMREC();
    }

    protected override void Start() => Invoke(nameof(FlaseMe), 3f);

    public void FlaseMe()
    {
        if (MakeUp) body?.SetActive(true);
        _closing = true;
        gameObject.SetActive(false);
        if (!map) mainBar?.SetActive(true);
    }

    protected override void OnDisable()
    {
        // Only a cover that closed itself starts the scene; one torn down with its scene does nothing.
        if (!_closing) return;
        _closing = false;
        firstobj?.GetComponent<Button>()?.onClick.Invoke();
        GameManager.soapFillingValue = 0f;
        GameManager.waterShowerValue = 0f;
        AppController.IsDialog = false;
    }
}
