using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>A sound loop that silences the scene's alarm, then plays its three clips in turn with random pauses.</summary>
public sealed class FisekKontrol : Component
{
    public AudioSource ses = null!;
    public List<AudioClip> clip = new();

    public const float MinPause = 0.7f, MaxPause = 1.5f;
    private const int Clips = 3;

    protected override void OnCreate()
    {
        StartSequence(Loop());
        Alarmkontrol();
    }

    /// <summary>Silences the audio source of the object tagged "Alarm".</summary>
    public void Alarmkontrol()
    {
        var alarm = FindWithTag(StageNames.Alarm)?.GetComponent<AudioSource>();
        if (alarm != null) alarm.Enabled = false;
    }

    private IEnumerable<Wait> Loop()
    {
        while (true)
        {
            for (int i = 0; i < Clips; i++)
            {
                yield return Wait.Seconds(Random.Range(MinPause, MaxPause));
                if (Progress.Of(this).SoundOn && i < clip.Count) ses.PlayOneShot(clip[i]);
            }
        }
    }
}
