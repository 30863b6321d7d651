using Engine;

namespace Game.Core;

/// <summary>Plays entries of its own clip list on its own source, called by animation events; silent while "sound" is 1.</summary>
public sealed class SoundEffects : Component
{
    public AudioSource ses = null!;
    public List<AudioClip> clip = new();
    private int randomsayi;

    public void SoundEffect(int numara) => SoundPlayer.Play(this, ses, clip, numara);

    /// <summary>Alternates between an entry and the next; the turn advances even while sound is off.</summary>
    public void SoundRandom(int numara)
    {
        SoundPlayer.Play(this, ses, clip, randomsayi == 0 ? numara : numara + 1);
        randomsayi = randomsayi == 0 ? 1 : 0;
    }
}

/// <summary>Plays an entry of its clip list now, or after its delay.</summary>
public sealed class SoundTimer : Component
{
    public AudioSource ses = null!;
    public List<AudioClip> clip = new();
    public float zaman;

    public void SoundEffect(int numara) => SoundPlayer.Play(this, ses, clip, numara);

    public void Timer(int numara) => StartSequence(Delayed(numara));

    private IEnumerable<Wait> Delayed(int numara)
    {
        yield return Wait.Seconds(zaman);
        SoundEffect(numara);
    }
}

/// <summary>Plays its first clip when it is created.</summary>
public sealed class SoundStart : Component
{
    public AudioSource ses = null!;
    public List<AudioClip> clip = new();

    protected override void OnCreate() => SoundPlayer.Play(this, ses, clip, 0);
}

/// <summary>Silences a source that plays by itself when sound is off.</summary>
public sealed class SoundTekrarlama : Component
{
    public AudioSource ses = null!;

    protected override void OnCreate()
    {
        if (Progress.Of(this).SoundOff) ses.Volume = 0f;
    }
}

internal static class SoundPlayer
{
    public static void Play(Component owner, AudioSource source, List<AudioClip> clips, int index)
    {
        if (!Progress.Of(owner).SoundOn || index < 0 || index >= clips.Count) return;
        source.PlayOneShot(clips[index]);
    }
}
