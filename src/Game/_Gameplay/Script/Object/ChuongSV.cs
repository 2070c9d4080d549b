using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The pet clinic's cage: a tap opens or closes it; the door's swing is wired to the tap's on and off events.</summary>
public class ChuongSV : ObjectTapToOnOff
{
    public Transform? cuaChuong;
}
