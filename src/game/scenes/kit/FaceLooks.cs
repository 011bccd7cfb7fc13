using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Each selectable character's own look on a face rig drawn for it: her hair, eyes, brows and skin
/// (from scripts/art/looks.py, which takes them from her rig) for the live face and the still copy.
/// </summary>
public static class FaceLooks
{
    /// <summary>The layers a look repaints, by layer name.</summary>
    private static readonly string[] Repainted =
    {
        "hair_back", "neck_shoulders", "face", "eyes_open", "pupils", "brow_left", "brow_right",
        "mouth_neutral", "mouth_worried", "mouth_happy", "hair_front",
    };

    /// <summary>Rigs that carry the characters' looks (under looks/&lt;character key&gt;/).</summary>
    private static readonly string[] Rigs = { "girl" };

    /// <summary>Hands the level its look layers and one look per character, when its face rig has them.</summary>
    public static void Wire(L k)
    {
        if (k.Face == null || Array.IndexOf(Rigs, k.Face.Rig) < 0) return;
        var faces = new List<FaceRig> { k.Face };
        faces.AddRange(k.StillFaces);
        var layers = new List<SpriteRenderer>();
        var names = new List<string>();
        foreach (var face in faces)
            foreach (var r in face.Layers)
                if (Array.IndexOf(Repainted, r.gameObject.name) >= 0)
                {
                    layers.Add(r);
                    names.Add(r.gameObject.name);
                }

        var level = k.Level;
        level.lookLayers = layers.ToArray();
        level.characterLooks = new CharacterLook?[CharacterRig.Keys.Length];
        for (int c = 0; c < CharacterRig.Keys.Length; c++)
        {
            var look = new CharacterLook { sprites = new Sprite?[names.Count] };
            string dir = "cleaning/faces/" + k.Face.Rig + "/looks/" + CharacterRig.Keys[c] + "/";
            for (int i = 0; i < names.Count; i++) look.sprites[i] = Resources.Load<Sprite>(dir + names[i]);
            level.characterLooks[c] = look;
        }

        // The older rule's pictures (autumn for "selectedChar" 1, winter otherwise), for a character without a look.
        int hair = names.IndexOf("hair_front"), back = names.IndexOf("hair_back");
        if (hair >= 0)
        {
            level.hairChar = layers[hair];
            level.fallhair = level.characterLooks[1]!.sprites[hair];
            level.winterHair = level.characterLooks[3]!.sprites[hair];
        }
        if (back >= 0)
        {
            level.HairToDrop = new[] { layers[back] };
            level.FallHair = new[] { level.characterLooks[1]!.sprites[back]! };
            level.WinterHair = new[] { level.characterLooks[3]!.sprites[back]! };
        }
    }
}
