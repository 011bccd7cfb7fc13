/*
 * Checks the SelectScene component on a one-button scene built inside the test, once with its
 * stored key at 0 and once at 1. The key decides the tint at load and whether the button is still
 * interactable after the tap, but the target scene is loaded in both cases.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class SelectionSceneButtonTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_scene_button_loads_its_scene_whatever_its_key_and_only_tints_and_shakes_when_locked(int key, bool open)
    {
        using var f = new SelectionFixture();
        f.Game.Scene("Board", _ =>
        {
            var canvas = Scenes.Build.Canvas().transform;
            var b = Scenes.Build.Button("PhotoBoard", canvas, "ui/button_round", 0, 0, width: 200, height: 200);
            var s = b.gameObject.AddComponent<SelectScene>();
            s.prefabname = "photo";
            s.Scene = "GlamerRoom";
            s.particals = Scenes.SelectionBuild.LockedShake(b.gameObject);
            b.onClick.AddListener(s.offclick);
        });
        f.Prefs(("photo", key));
        f.Load("Board");
        var img = f.D.Component<Image>("PhotoBoard");
        // A locked button is darkened to 200/255, about 0.784, compared to three decimals.
        Assert.Equal(open ? 1f : 200f / 255f, img.color.r, 3);

        f.D.Tap("PhotoBoard");
        Assert.Equal(open, f.Interactable("PhotoBoard"));
        f.D.WaitForScene("LoadingScene", 0.7f);
        Assert.Equal("GlamerRoom", loadingScene.sceneToBeLoad);
        // The tap must leave the stored key as it was; visiting the scene does not unlock it.
        Assert.Equal(key, f.D.PrefInt("photo"));
    }
}
