using Engine;
using Game.Core;

namespace Content.Replays;

/// <summary>
/// "Watch replay" on the finish notice: the run just won is played again on a game of its own, a guest that takes
/// the player's game's place (<see cref="Host.StartGuest"/>) while the player's game stands still. The guest plays
/// on the player's store copied into memory, with the player's key bindings, and keeps no file, ghost, replay or log
/// of the player's. Its launch, up to the run's stage, runs at once; then it plays at the page's speed until a second
/// after the run's last frame, or until the player skips: Escape, the gamepad's start, a press on the page, or Skip.
/// Tab or the gamepad's Back switches the speed, as the page's speed button does. Where the run stood paused, the
/// replay passes over it: those frames run at once, unseen, so play goes on straight away, and the run still ends in
/// its own state.
/// </summary>
public sealed class InstantReplay
{
    /// <summary>The run's stage is seen a moment longer once its last frame has run.</summary>
    public const int FramesAfterRun = 60;

    /// <summary>
    /// Paused frames of the run passed over in one frame of the player's at most (5 s of pause, about 12 ms headless):
    /// a long pause takes a few frames, and no frame hangs.
    /// </summary>
    public const int PausedFramesAtOnce = 300;

    // Far more than a launch takes to reach the home screen and place the run's stage.
    private const int LaunchFrames = 60 * 60;

    private readonly Host _player;
    private readonly Host _host;
    private readonly StageReplay _replay;
    private Guest _guest = null!;
    private GK? _gk;
    private int _afterRun;

    private InstantReplay(Host player, Host host, StageReplay replay)
    {
        _player = player;
        _host = host;
        _replay = replay;
    }

    /// <summary>The guest for a request of the player's game (a kept run's bytes); null, with a warning, when they are not a run.</summary>
    public static Guest? Make(GameContent content, Host player, byte[] request)
    {
        if (StageReplay.FromBytes(request, out string why) is not { } replay)
        {
            player.Log.Warning($"the run cannot be played again: {why}");
            return null;
        }
        var store = new MemoryStore();
        foreach (var entry in player.Store.Entries())
        {
            switch (entry.Value)
            {
                case int i: store.SetInt(entry.Key, i); break;
                case float f: store.SetFloat(entry.Key, f); break;
                case string text: store.SetString(entry.Key, text); break;
            }
        }
        var host = new Host(new HostOptions
        {
            Store = store,
            FrameTime = player.FrameTime,
            Development = player.Development,
            // The guest is online whatever the device is: it is the player's game seen again, not a launch.
            Device = new DeviceServices
            {
                Language = player.Device.Language,
                Platform = player.Device.Platform,
                Controls = new MemorySettingsText(player.Device.Controls.Load()),
                Ads = new Ads.RewardCardAds(),
            },
        });
        content.Install(host);
        host.Scenes.Load(GameContent.EntryScene);
        var replayer = new InstantReplay(player, host, replay);
        replayer._guest = new Guest(host, replayer.BeforeFrame);
        return replayer._guest;
    }

    private bool BeforeFrame()
    {
        if (_gk == null && !Launch()) return false;
        var page = _gk!.winReplayPage!;
        if (_player.Input.WentDown(Key.Escape) || _player.Input.WentDown(PadButton.Start)) page.Skip();
        if (_player.Input.WentDown(Key.Tab) || _player.Input.WentDown(PadButton.Back)) page.ToggleSpeed();
        page.ShowSignsFor(_player.Input.LastDevice);
        if (page.Skipped) return false;
        PassOverPause();
        _guest.Speed = page.Speed;
        if (!_gk.stageReplayPlayer!.Finished) return true;
        _afterRun += page.Speed;
        return _afterRun <= FramesAfterRun;
    }

    // The pause panel standing still for as long as the run had it open is nothing to watch. The run's last frame is
    // left to the frame seen: passed over here, it would be followed by a frame past the run (the pause panel closed
    // in that last frame, and the assassin moves on in the next).
    private void PassOverPause()
    {
        for (int i = 0; i < PausedFramesAtOnce && _gk!.ok.Paused && !_gk.stageReplayPlayer!.AtLastFrame && !_gk.stageReplayPlayer.Finished; i++) _host.Frame();
    }

    // Frames of the guest's own, before the first one seen: the window shows the run's stage from its first frame.
    private bool Launch()
    {
        for (int i = 0; i < LaunchFrames; i++)
        {
            if (_gk == null && _host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>() is { stageReplayPlayer: { } player } gk)
            {
                _gk = gk;
                player.Play(_replay);
                gk.winReplayPage!.Show();
            }
            if (_gk?.stageReplayPlayer!.Placed == true) return true;
            _host.Frame();
        }
        _player.Log.Error($"the replay of stage {_replay.StageNo} did not start: its game never placed the stage");
        _gk = null;
        return false;
    }
}
