using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>Drop panels and draggable items of a makeover grid's steps (lenses, hair pieces).</summary>
public static class GridItems
{
    public static PanelSettings Panel(string id, Transform canvas, Vector2 at, float w, float h, ObjectPosStates position, List<PanelSettings> panels)
    {
        var p = B.Ui("panel_" + id, canvas, at.X, at.Y, w, h).AddComponent<PanelSettings>();
        p.Id = id;
        p.ObjectPosition = position;
        p.LockObject = ObjectLockStates.LockObject;
        p.ObjectReplacement = ObjectReplace.Allowed;
        panels.Add(p);
        return p;
    }

    /// <summary>A draggable element with its picture, input adapter and an idle animator.</summary>
    public static ObjectSettings Element(string name, string id, string picture, Transform step, float x, float y, List<ObjectSettings> elements)
    {
        var img = B.Image(name, step, "cleaning/makeup/" + picture, x, y, raycast: true);
        var os = img.gameObject.AddComponent<ObjectSettings>();
        img.gameObject.AddComponent<ObjectEvents>();
        os.Id = id;
        os.ReturnSmoothly = true;
        os.ReturnSpeed = 2.5f;
        elements.Add(os);
        return os;
    }

    public static void LensItem(string name, string id, string picture, string lensPicture, Transform step, float x, SceneObject eye, List<ObjectSettings> elements)
    {
        var os = Element(name, id, picture, step, x, 0, elements);
        os.FilterPanels = true;
        os.AllowedPanels = new[] { "eyes" };
        os.ReturnObject = true;
        // The dummy only carries the lens picture to the eyes; its own image stays off.
        var dummy = B.Image("lensDummy", os.transform, "cleaning/makeup/" + lensPicture, 0, 0, 100, 125);
        dummy.enabled = false;
        os.dummyOBJ_1 = dummy.gameObject;
        os.dummyScale_1 = Vector3.One;
        os.eye_1 = eye;
        os.OnDroppedSuccessfully.AddListener(os.droppedToolFun);
    }

    public static void HairItem(string name, string panel, string picture, Transform step, float x, float dropScale, SpriteRenderer onFace, List<ObjectSettings> elements)
    {
        var os = Element(name, name, picture, step, x, 0, elements);
        os.FilterPanels = true;
        os.AllowedPanels = new[] { panel };
        os.ScaleOnDropped = true;
        os.DropScale = new Vector3(dropScale, dropScale, 1);
        var img = os.GetComponent<Image>()!;
        // On its way to the hair the item fades into the piece drawn on the face.
        os.OnDroppedSuccessfully.AddListener(() =>
        {
            img.TweenFade(0f, 0.25f).SetDelay(0.1f);
            onFace.TweenFade(1f, 0.25f).SetDelay(0.1f);
        });
    }
}
