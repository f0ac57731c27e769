namespace Gizmora;

/// <summary>A sound that an animation plays through its events; level views switch it on and off.</summary>
public sealed class AnimationSound : Behaviour
{
    public float volume = 1f;
    public string soundId = "";
    public bool isActive = true;

    /// <summary>Called by an animation event.</summary>
    public void PlaySound()
    {
        if (isActive) SoundEngine.instance?.PlaySound(soundId, volume, 0f, null, owner: this);
    }

    public void Activate(bool flag) => isActive = flag;
}
