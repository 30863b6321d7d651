using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>A falling body that thuds on its first three impacts, each with the next clip of the shared rotation.</summary>
public sealed class SoundBody : Component
{
    public int deymesayisi;
    /// <summary>Done: silent from now on.</summary>
    public bool deyme;

    private GK? _gk;

    protected override void OnCreate() => _gk = SceneObjects.FindGeneralControl(this);

    protected override void OnCollisionBegin(Contact contact)
    {
        if (deyme || _gk == null) return;
        _gk.PlayClip(_gk.bodys, _gk.bodydeyme);
        _gk.BodySiralama();
        if (deymesayisi > 1) deyme = true;
        else deymesayisi++;
    }
}
