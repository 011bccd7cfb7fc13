using Twistlet.Platform;

namespace Twistlet.Game.Shell;

// Temporary stand-in until the cleaning overlay lands; deleted on merge.
public class DontDestroyPanel : Component
{
    public static DontDestroyPanel? instance;
    public void settingBtnFun() { }
}
