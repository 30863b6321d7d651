using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>A fingerprint of a running game: every body's pose and velocity, and the store; equal runs give equal hashes.</summary>
public static class StateHash
{
    public static string Of(Host host)
    {
        var text = new StringBuilder();
        if (host.Scenes.Active is { } scene)
        {
            foreach (var component in scene.AllComponents)
            {
                if (component is not Rigidbody body || component.IsRemoved) continue;
                var t = body.Transform;
                text.Append(body.GameObject.Name).Append(':')
                    .Append(Bits(t.Position.X)).Append(',').Append(Bits(t.Position.Y)).Append(',')
                    .Append(Bits(t.Rotation.Z)).Append(',').Append(Bits(t.Rotation.W)).Append(',')
                    .Append(Bits(body.Velocity.X)).Append(',').Append(Bits(body.Velocity.Y)).Append(';');
            }
        }
        foreach (var entry in host.Store.Entries())
            text.Append(entry.Key).Append('=').Append(entry.Type).Append(':').Append(entry.Value is float f ? Bits(f) : entry.Value).Append(';');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    // Exact bits, so a difference in the last place shows.
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
