using System.Numerics;

namespace Engine;

/// <summary>A float that clips can drive on an object: a transform channel or a member of one of its components.</summary>
public sealed class FloatProperty
{
    private readonly Func<GameObject, ValueAccess<float>?> _bind;

    private FloatProperty(string id, bool isAngle, Func<GameObject, ValueAccess<float>?> bind)
    {
        Id = id;
        IsAngle = isAngle;
        _bind = bind;
    }

    public string Id { get; }

    /// <summary>Degrees; a crossfade takes the short way round.</summary>
    public bool IsAngle { get; }

    public static readonly FloatProperty PositionX = OfTransform("position.x", t => t.LocalPosition.X, (t, v) => t.LocalPosition = t.LocalPosition with { X = v });
    public static readonly FloatProperty PositionY = OfTransform("position.y", t => t.LocalPosition.Y, (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });
    public static readonly FloatProperty ScaleX = OfTransform("scale.x", t => t.LocalScale.X, (t, v) => t.LocalScale = t.LocalScale with { X = v });
    public static readonly FloatProperty ScaleY = OfTransform("scale.y", t => t.LocalScale.Y, (t, v) => t.LocalScale = t.LocalScale with { Y = v });

    /// <summary>The angle about the view axis in degrees; any turn about the other axes is kept.</summary>
    public static readonly FloatProperty RotationZ = new("rotation.z", true, target =>
    {
        var transform = target.Transform;
        return new ValueAccess<float>(() => AngleZ(transform.LocalRotation), v => SetAngleZ(transform, v));
    });

    /// <summary>A float member of the first component of type <typeparamref name="TComponent"/> on the target.</summary>
    public static FloatProperty Of<TComponent>(string id, Func<TComponent, float> get, Action<TComponent, float> set) where TComponent : class =>
        new(id, false, target => target.GetComponent<TComponent>() is { } component
            ? new ValueAccess<float>(() => get(component), v => set(component, v))
            : null);

    internal ValueAccess<float>? Bind(GameObject target) => _bind(target);

    private static FloatProperty OfTransform(string id, Func<Transform, float> get, Action<Transform, float> set) =>
        new(id, false, target =>
        {
            var transform = target.Transform;
            return new ValueAccess<float>(() => get(transform), v => set(transform, v));
        });

    private static float AngleZ(Quaternion q)
    {
        float degrees = MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f
            ? 2f * MathF.Atan2(q.Z, q.W) * EngineMath.Rad2Deg
            : EngineMath.ToEuler(q).Z;
        return Angles.Signed(degrees);
    }

    private static void SetAngleZ(Transform transform, float degrees)
    {
        var q = transform.LocalRotation;
        if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
        {
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EngineMath.Deg2Rad);
            return;
        }
        var euler = EngineMath.ToEuler(q);
        transform.LocalRotation = EngineMath.FromEuler(euler.X, euler.Y, degrees);
    }
}

/// <summary>A value of any type that clips can drive, switched at keys or blended when a blend is given.</summary>
public sealed class ValueProperty<T>
{
    private readonly Func<GameObject, ValueAccess<T>?> _bind;

    internal ValueProperty(string id, Func<T, T, float, T>? blend, Func<GameObject, ValueAccess<T>?> bind)
    {
        Id = id;
        Blend = blend;
        _bind = bind;
    }

    public string Id { get; }

    /// <summary>Mixes two values by a weight from 0 to 1; without one the value switches halfway.</summary>
    public Func<T, T, float, T>? Blend { get; }

    internal ValueAccess<T>? Bind(GameObject target) => _bind(target);

    internal T Mix(T from, T to, float weight) => Blend != null ? Blend(from, to, weight) : weight < 0.5f ? from : to;
}

/// <summary>The value properties every object has, and the way to name a component member as one.</summary>
public static class ValueProperty
{
    /// <summary>The object's own active flag.</summary>
    public static readonly ValueProperty<bool> Active = new("active", null, target => new ValueAccess<bool>(() => target.ActiveSelf, target.SetActive));

    /// <summary>The colour of the object's first coloured component (a renderer or an image), blended channel by channel.</summary>
    public static readonly ValueProperty<Color> Color = Of<IColored, Color>("color", c => c.Color, (c, v) => c.Color = v, Engine.Color.Lerp);

    /// <summary>The picture of the object's first sprite holder, switched at keys.</summary>
    public static readonly ValueProperty<Sprite?> Sprite = Of<ISpriteHolder, Sprite?>("sprite", s => s.Sprite, (s, v) => s.Sprite = v);

    public static ValueProperty<T> Of<TComponent, T>(string id, Func<TComponent, T> get, Action<TComponent, T> set, Func<T, T, float, T>? blend = null) where TComponent : class =>
        new(id, blend, target => target.GetComponent<TComponent>() is { } component
            ? new ValueAccess<T>(() => get(component), v => set(component, v))
            : null);
}

internal sealed record ValueAccess<T>(Func<T> Get, Action<T> Set);

internal static class Angles
{
    /// <summary>Degrees folded into (-180, 180].</summary>
    public static float Signed(float degrees)
    {
        float folded = degrees % 360f;
        if (folded > 180f) folded -= 360f;
        else if (folded <= -180f) folded += 360f;
        return folded;
    }

    public static float Toward(float from, float to, float weight) => from + Signed(to - from) * weight;
}
