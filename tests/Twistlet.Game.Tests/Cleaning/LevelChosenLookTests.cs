using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The girl the player picked is the girl on the face level, live and on the "before" card, from its first drawn frame.</summary>
public class LevelChosenLookTests
{
    [Theory]
    [InlineData(0, "summer", "summer")]
    [InlineData(1, "autumn", "autumn")]
    [InlineData(2, "spring", "spring")]
    [InlineData(3, "winter", "winter")]
    [InlineData(7, "winter", null)] // no look of her own: the older rule's winter hair, the drawn eyes
    public void The_face_level_wears_the_chosen_characters_look(int chosen, string hair, string? eyes)
    {
        using var f = new GameFixture();
        GameSetup.RegisterScenes(f.Driver.Engine);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.selectedChar, chosen);
        // Built and woken, before any Start: the window draws this state as the level's first frame.
        f.Driver.Engine.MakeCurrent();
        Assert.True(f.Driver.Engine.LoadSceneNow(GirlFaceCleaningScene.Name));

        // The picture of the layer named last in "face/…/layer", under the face root named first.
        string Path(string obj)
        {
            var parts = obj.Split('/');
            foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            {
                if (r.gameObject.name != parts[^1]) continue;
                for (var t = r.transform.parent; t != null; t = t.parent)
                    if (t.gameObject.name == parts[0]) return r.sprite!.AssetPath.Replace('\\', '/');
            }
            throw new InvalidOperationException("no layer " + obj);
        }
        Assert.Contains("/looks/" + hair + "/hair_front", Path("FaceRoot/hair_front"));
        Assert.Contains("/looks/" + hair + "/hair_back", Path("FaceRoot/hair_back"));
        if (eyes == null)
            Assert.DoesNotContain("/looks/", Path("FaceRoot/pupils"));
        else
        {
            Assert.Contains("/looks/" + eyes + "/pupils", Path("FaceRoot/pupils"));
            Assert.Contains("/looks/" + eyes + "/face", Path("FaceRoot/face"));
            Assert.Contains("/looks/" + eyes + "/hair_front", Path("BeforeFace/hair_front"));
            Assert.Contains("/looks/" + eyes + "/brow_left", Path("BeforeFace/brow_left"));
        }
    }
}
