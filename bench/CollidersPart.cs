using Twistlet.Platform;

namespace Twistlet.Bench;

internal static class CollidersPart
{
    public static void Add(List<SceneObject> objects, Random rng) { }
}
