using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>Layer orders of the face, read from its layers when they carry their rig names.</summary>
public readonly struct FaceLayerOrders
{
    public readonly int Blush, Eyes, Pupils, HairFront;

    public FaceLayerOrders(Transform face)
    {
        Pupils = Of(face, "pupils", 70);
        Eyes = Of(face, "eyes_open", Pupils - 20);
        Blush = Of(face, "blush", Eyes - 10);
        HairFront = Of(face, "hair_front", Pupils + 70);
    }

    private static int Of(Transform face, string name, int fallback) =>
        face.FindDeep(name)?.GetComponent<SpriteRenderer>()?.sortingOrder ?? fallback;
}
