using B = Twistlet.Game.Scenes.Build;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>A row of round category tabs above the item grid; each calls <c>open</c> with its tab number.</summary>
public static class TabBar
{
    public static Button[] Make(Transform canvas, string[] icons, float y, Action<int> open, float size = 160f, float gap = 24f)
    {
        var bar = B.Ui("TabBar", canvas, 0, y, 1080, size);
        var tabs = new Button[icons.Length];
        float step = size + gap;
        float x0 = -(icons.Length - 1) * step / 2f;
        for (int i = 0; i < icons.Length; i++)
        {
            int tab = i;
            tabs[i] = B.Button("Tab_" + icons[i], bar.transform, "makeover/ui/tab_" + icons[i], x0 + i * step, 0, () => open(tab), width: size, height: size);
        }
        return tabs;
    }
}
