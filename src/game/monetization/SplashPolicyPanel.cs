using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>The privacy notice's two buttons: accept, and read the policy.</summary>
public class SplashPolicyPanel : Component
{
    public Button? m_AcceptBtn;
    public Button? m_PolicyBtn;

    public void SetListeners(Action onAccept, Action onVisit)
    {
        m_AcceptBtn?.onClick.AddListener(onAccept);
        m_PolicyBtn?.onClick.AddListener(onVisit);
    }
}
