using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>On the pouring animation: its end event lays the layer on the face and shows its bar and hand hint.</summary>
public class AfterHunny : Component
{
    public SceneObject? hunnymask, drop, pointer, droper, colliderobj, loading, sound;

    public void afterhunny()
    {
        var anim = GetComponent<Animator>();
        if (anim != null) anim.enabled = false;
        colliderobj?.SetActive(false);
        hunnymask?.SetActive(true);
        loading?.SetActive(true);
        pointer?.SetActive(true);
        droper?.SetActive(true);
        drop?.SetActive(false);
        sound?.SetActive(false);
    }

    public void soundOn() => sound?.SetActive(true);

    public void SoundOf() => sound?.SetActive(false);
}
