/*
 * Lays out a static picture check: a row of four characters above a row of their cards, over a
 * pastel background. Build makes one root object per character and hangs ten layer sprites on it,
 * then places the card in the same column. Sprite paths are formed from the two name arrays, so
 * each name must match a picture path under "characters/".
 */
using Twistlet.Platform;

namespace Twistlet.Game.Dev;

/// <summary>A development scene: the four characters composed from their layers, with their cards.</summary>
public static class DevCharactersScene
{
    public const string Name = "DevCharacters";

    private static readonly string[] Characters = { "summer", "autumn", "spring", "winter" };
    /// <summary>
    /// Listed back to front: the index becomes the sorting order, so hair_back gets 0 and
    /// hair_front 9, and moving a name changes what covers what.
    /// </summary>
    private static readonly string[] Layers = { "hair_back", "body", "dress", "face", "blush", "eyes_open", "pupils", "brows", "lips_smile", "hair_front" };

    public static void Build(Scene scene)
    {
        var bg = new SceneObject("Background").AddComponent<SpriteRenderer>();
        bg.sprite = Resources.Load<Sprite>("ui/background_pastel");
        bg.sortingOrder = -100;
        for (int c = 0; c < Characters.Length; c++)
        {
            var root = new SceneObject(Characters[c]);
            // Columns are 270 apart and centred on zero: -405, -135, 135 and 405.
            root.transform.localPosition = new Vector3(-405 + c * 270, 330, 0);
            root.transform.localScale = new Vector3(0.42f, 0.42f, 1);
            for (int l = 0; l < Layers.Length; l++)
            {
                var layer = new SceneObject(Layers[l]);
                // The layer keeps its local pose under the root, so it takes on the root's
                // position and 0.42 scale, and all ten share one origin.
                layer.transform.SetParent(root.transform, false);
                var sr = layer.AddComponent<SpriteRenderer>();
                sr.sprite = Resources.Load<Sprite>($"characters/{Characters[c]}/{Layers[l]}");
                sr.sortingOrder = l;
            }
            var card = new SceneObject(Characters[c] + "_card");
            card.transform.localPosition = new Vector3(-405 + c * 270, -520, 0);
            card.transform.localScale = new Vector3(0.7f, 0.7f, 1);
            var cr = card.AddComponent<SpriteRenderer>();
            cr.sprite = Resources.Load<Sprite>($"characters/{Characters[c]}/card");
            // The first card is mirrored: trimmed pictures must flip as a whole.
            cr.flipX = c == 0;
        }
    }
}
