using System.Numerics;
using Engine;

namespace Content.Rigs;

/// <summary>
/// Makes the scarf lag on a turn. When the figure turns about, each piece of the scarf first keeps the way it
/// pointed in the world and then swings round behind him, the tail quickly and its end a little later, so the
/// cloth seems to be dragged round. It runs after the animators, over the pose they wrote, and rests while the
/// scarf falls as part of a ragdoll.
/// </summary>
public sealed class ScarfLag : Component
{
    /// <summary>Seconds in which the tail's lag falls to about a third; its end takes longer, for a small whip.</summary>
    public float TailSettle = 0.07f;
    public float EndSettle = 0.12f;

    // Below this many degrees the lag is over and the animators' pose shows unchanged.
    private const float Negligible = 0.05f;

    // Cloth swings round under him, as it hangs, unless that way round is longer than this many degrees
    // (a scarf streaming up as he falls goes over the top).
    private const float LongestSwingUnder = 240f;

    private readonly Link _tail;
    private readonly Link _end;
    private readonly Rigidbody? _body;

    internal ScarfLag(GameObject tail, GameObject end, Rigidbody? body)
    {
        _tail = new Link(tail);
        _end = new Link(end);
        _body = body;
    }

    // The animators must see their own pose, or a crossfade that starts during a lag would take the lag in.
    protected override void OnFrame()
    {
        _tail.Restore();
        _end.Restore();
    }

    protected override void OnLateFrame()
    {
        if (_body is { Simulated: true })
        {
            _tail.Reset();
            _end.Reset();
            return;
        }
        float seconds = Clock.DeltaTime;
        // The tail first, so its end follows from where the tail now shows.
        _tail.Follow(seconds, TailSettle);
        _end.Follow(seconds, EndSettle);
    }

    /// <summary>One piece of the scarf: the lag it still owes, the pose the animators gave it, what it showed last frame.</summary>
    private sealed class Link
    {
        private readonly Transform _transform;
        private readonly Transform _parent;
        private bool _known;
        private bool _mirrored;
        private float _shown;
        private float _lag;
        private Quaternion _posed;

        public Link(GameObject piece)
        {
            _transform = piece.Transform;
            _parent = piece.Parent?.Transform ?? throw new ArgumentException($"'{piece.Name}' hangs from nothing", nameof(piece));
        }

        public void Reset()
        {
            _known = false;
            _lag = 0f;
        }

        /// <summary>Puts back the animators' pose, which the lag turned for drawing.</summary>
        public void Restore()
        {
            if (_lag != 0f) _transform.LocalRotation = _posed;
        }

        public void Follow(float seconds, float settle)
        {
            // The animators' pose of this frame, or the one put back when they wrote none (the game is paused).
            _posed = _transform.LocalRotation;
            var parentRight = Vector3.Transform(Vector3.UnitX, _parent.Rotation);
            bool mirrored = Vector3.Transform(Vector3.UnitZ, _parent.Rotation).Z < 0f;
            float side = mirrored ? -1f : 1f;
            float posedLocal = TurnOf(_posed);
            float target = MathF.Atan2(parentRight.Y, parentRight.X) * EngineMath.Rad2Deg + side * posedLocal;

            if (_known && mirrored != _mirrored) _lag = Swing(_shown, target);
            else if (settle > 0f) _lag *= MathF.Exp(-seconds / settle);
            if (MathF.Abs(_lag) < Negligible) _lag = 0f;

            if (_lag != 0f) _transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (posedLocal + side * _lag) * EngineMath.Deg2Rad);
            _shown = target + _lag;
            _mirrored = mirrored;
            _known = true;
        }

        /// <summary>A piece's turn about the view axis in degrees; the scarf's pieces turn about no other.</summary>
        private static float TurnOf(Quaternion rotation) => 2f * MathF.Atan2(rotation.Z, rotation.W) * EngineMath.Rad2Deg;

        /// <summary>
        /// The turn from the new pose back to what showed, whose undoing swings the piece round: the shorter way,
        /// or the way under him when that is not much longer. The piece hangs down when its right axis points up.
        /// </summary>
        private static float Swing(float shown, float target)
        {
            float wrapped = EngineMath.Wrap(shown - target);
            float shorter = wrapped > 180f ? wrapped - 360f : wrapped;
            float other = shorter > 0f ? shorter - 360f : shorter + 360f;
            float toHanging = EngineMath.Wrap(90f - target);
            bool shorterPassesUnder = shorter >= 0f ? toHanging <= shorter : toHanging >= 360f + shorter;
            return shorterPassesUnder || MathF.Abs(other) > LongestSwingUnder ? shorter : other;
        }
    }
}
