using Engine;

namespace Game.Core;

/// <summary>The shared sound source with its clip lists, and the menu and game music.</summary>
public sealed partial class GK
{
    public AudioSource ses = null!;
    public List<AudioClip> clip = new();
    public List<AudioClip> sound = new();
    public List<AudioClip> effect = new();
    public List<AudioClip> bodys = new();
    public int bodydeyme;

    public const float MusicVolume = 0.3f;
    public Template MenuMusic = null!;
    public Template GameMusic1 = null!, GameMusic2 = null!, GameMusic3 = null!, LastMusic1 = null!, LastMusic2 = null!;

    // ---- sound ----

    /// <summary>Plays one clip of a shared list on the shared source, only while "sound" is 0.</summary>
    public void PlayClip(List<AudioClip> list, int index)
    {
        if (!Progress.SoundOn || index < 0 || index >= list.Count) return;
        ses.PlayOneShot(list[index]);
    }

    public void BodySiralama() => bodydeyme = bodydeyme is >= 0 and < 4 ? bodydeyme + 1 : 0;

    // ---- music ----

    public void MusicControl()
    {
        Place(MenuMusic);
        MusicControlSettingsMenu();
    }

    public void MusicControlSettingsMenu()
    {
        SetVolume(SceneNames.MenuMusicTag, Progress.MusicOn ? MusicVolume : 0f);
        SetVolume(SceneNames.MenuMusicLowTag, 0f);
    }

    public void GameMusicControl()
    {
        var track = TrackFor(Progress.StageInPlay);
        if (track != null) Place(track);
        if (Progress.MusicOn) SetVolume(SceneNames.GameMusicTag, MusicVolume);
        else SilenceGameMusic();
    }

    public void StageGameMusic()
    {
        int stageNo = Progress.StageInPlay;
        var track = TrackFor(stageNo);
        if (track == null)
        {
            if (Progress.MusicOff) SilenceGameMusic();
            return;
        }
        if (Find(SceneNames.CopyOf(track.Name)) == null)
        {
            RemoveTagged(SceneNames.GameMusicTag);
            Place(track);
        }
        if (Progress.MusicOff) SilenceGameMusic();
        else if (stageNo == Chapters.LastStage) SetVolume(SceneNames.GameMusicTag, MusicVolume);
    }

    private Template? TrackFor(int stageNo) => stageNo switch
    {
        Chapters.LastStage => LastMusic2,
        Chapters.SawStage => LastMusic1,
        _ => Chapters.Of(stageNo) switch
        {
            Chapter.First => GameMusic1,
            Chapter.Second => GameMusic2,
            Chapter.Third => GameMusic3,
            _ => null,
        },
    };

    private void SilenceGameMusic()
    {
        SetVolume(SceneNames.GameMusicTag, 0f);
        StartSequence(MusicTimerControl());
    }

    /// <summary>A freshly placed track sets its own volume when it starts, so silence it again a moment later.</summary>
    public IEnumerable<Wait> MusicTimerControl()
    {
        yield return Wait.Seconds(0.1);
        SetVolume(SceneNames.GameMusicTag, 0f);
    }

    /// <summary>Sets the volume of the audio source on the object with that tag, if there is one.</summary>
    public void SetVolume(string tag, float volume)
    {
        var source = FindWithTag(tag)?.GetComponent<AudioSource>();
        if (source != null) source.Volume = volume;
    }
}
