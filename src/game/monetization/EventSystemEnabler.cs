using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Keeps a loaded panel from adding a second UI event system: its own one is switched on only
/// when the scene has none. The engine always runs one event system, so a panel's own stays off.
/// </summary>
public class EventSystemEnabler : Component
{
    public Component? m_EventSystem;
    public Component? m_InputModule;

    protected override void OnEnable()
    {
        bool sceneHasOne = Engine.Current.UI != null;
        if (m_EventSystem != null) m_EventSystem.enabled = !sceneHasOne;
        if (m_InputModule != null) m_InputModule.enabled = !sceneHasOne;
    }
}
