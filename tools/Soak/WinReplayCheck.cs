using System.Globalization;
using Engine;
using Game.Core;

namespace Soak;

/// <summary>
/// "Watch replay" asked while the won stage is still in play plays the run up to the frame of the press: watched to
/// its end at normal speed, the replay's game must stand exactly where the player's game stands, which waits under it.
/// A replay that drifts from the run (an input the recording lost, a pad button held into a pause) shows here.
/// </summary>
public sealed class WinReplayCheck
{
    private readonly Host _host;
    private Guest? _guest;
    private string? _expected;

    public WinReplayCheck(Host host) => _host = host;

    /// <summary>Replays watched to their end and compared with their runs.</summary>
    public int Compared { get; private set; }

    /// <summary>After a frame that ran the guest: a fault once the replay has ended elsewhere than the run, else null.</summary>
    public string? Check(Guest guest)
    {
        if (guest != _guest)
        {
            _guest = guest;
            var recorder = _host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>()?.stageReplayRecorder;
            // Left through the exit, the run kept is the one to the win, not to this frame: there is nothing to stand beside.
            _expected = recorder?.Run != null ? StateHash.Of(_host) : null;
        }
        if (_expected == null) return null;
        var player = guest.Host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>()?.stageReplayPlayer;
        if (player is not { Finished: true }) return null;
        // At double speed the replay may have run a frame past the run's last before it is seen.
        if (guest.Speed == 1) Compared++;
        string? fault = guest.Speed == 1 && StateHash.Of(guest.Host) != _expected
            ? $"the replay of the run ended in another state than the run (after {guest.Host.Clock.Frame} frames of its game, the player's at frame {_host.Clock.Frame}): {Differences(guest.Host)}"
            : null;
        _expected = null;
        return fault;
    }

    /// <summary>The first bodies and store entries that differ, the run's first, the replay's after it.</summary>
    private string Differences(Host replay)
    {
        var run = Parts(_host);
        var again = Parts(replay);
        var differ = run.Keys.Union(again.Keys)
            .Where(key => run.GetValueOrDefault(key) != again.GetValueOrDefault(key))
            .Take(4)
            .Select(key => $"{key}: {run.GetValueOrDefault(key) ?? "none"} / {again.GetValueOrDefault(key) ?? "none"}");
        return string.Join("; ", differ);
    }

    private static Dictionary<string, string> Parts(Host host)
    {
        var parts = new Dictionary<string, string>();
        if (host.Scenes.Active is { } scene)
        {
            foreach (var component in scene.AllComponents)
            {
                if (component is not Rigidbody body) continue;
                string name = body.GameObject.Name;
                for (int n = 2; parts.ContainsKey(name); n++) name = $"{body.GameObject.Name} #{n}";
                var p = body.Transform.Position;
                // To the last bit: a replay that strays often begins a millionth of a unit off.
                parts[name] = string.Create(CultureInfo.InvariantCulture,
                    $"({p.X:R}, {p.Y:R}) turned {body.Transform.Rotation.Z:R} moving ({body.Velocity.X:R}, {body.Velocity.Y:R})");
            }
        }
        foreach (var entry in host.Store.Entries()) parts["store " + entry.Key] = $"{entry.Value}";
        return parts;
    }
}
