using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The pets' water bottle: a tap fills it up to its mark; it only empties when the scene asks.</summary>
public class BinhNuocSV : BaseObject
{
    public const float FullLevel = 0.00653f;

    public Transform? mucNuoc;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(TangMucNuoc);
    }

    public void TangMucNuoc() => mucNuoc.OrNull()?.TweenLocalMoveY(FullLevel, 1f);

    public void GiamMucNuoc() => mucNuoc.OrNull()?.TweenLocalMoveY(0f, 5f);
}
