using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Makes its button play the shared click when tapped.</summary>
public class ButtonClickSound : Component
{
    public Button? mybtton;

    protected override void Start()
    {
        mybtton ??= GetComponent<Button>();
        mybtton?.onClick.AddListener(Click);
    }

    private static void Click() => SoundManager.Instance?.PlayButtonClickSound();
}
