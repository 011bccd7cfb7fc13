/*
 * Keeps a separate starting value per kind; the controller's Bool, Int and Float methods fill just
 * the one matching the type.
 */
namespace Twistlet.Platform;

/// <summary>A named parameter of a controller with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
    public bool defaultBool { get; init; }

    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        // Null is refused because the controller's dictionary needs a key.
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.type = type;
    }
}
