using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>
/// A hidden switch over the bottom-right corner (0.2 of the width by 0.25 of the height) that lives
/// for 10 s on the launch that shows the privacy notice: the fifth tap switches the logs on; any
/// tap after that opens the ad test panel.
/// </summary>
public class MonetizationDebugger : Component
{
    public int logsCount;
    public float width = 0.2f;
    public float height = 0.25f;
    public Color transparent = new(1, 1, 1, 0);

    protected override void Start()
    {
        Destroy(gameObject, 10f);
        var canvas = B.Canvas("MonetizationDebuggerCanvas", order: 32000);
        canvas.transform.SetParent(transform, false);
        float w = Screen.width * width, h = Screen.height * height;
        var button = B.Image("UseLogs", canvas.transform, null, Screen.width / 2f - w / 2f, -Screen.height / 2f + h / 2f, w, h, raycast: true);
        button.color = transparent;
        button.gameObject.AddComponent<Button>().onClick.AddListener(Tapped);
        B.Label("UseLogsLabel", button.transform, "Use Logs", 30, 0, 0, w, h).color = transparent;
    }

    private void Tapped()
    {
        logsCount++;
        if (logsCount == 5)
        {
            AdConstants.EnableLogs();
            Log.Enabled = true;
        }
        else if (logsCount > 5) SceneManager.LoadScene(TestAdsScene.Name);
    }
}
