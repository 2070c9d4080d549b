using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The expressions of the face atlases, one per entry, in the order the face component names them:
/// eyes 0 default, 1 sleepy, 2 angry, 3 laughing, 4 crying, 5 smiling, 6 closed (asleep and the blink),
/// 7 surprised, 9 sad, 10 happy; mouths 0 default, 2 angry, 4 sleepy, 5 laughing, 6 smiling, 7 asleep, 8 open,
/// 9 crying, 10 tasty. The remaining cells hold spare faces a dragged emotion may still pick.
/// Big dark eyes with a shine and a round smile: readable from across the room by a small child.
/// </summary>
internal static class FaceDrawings
{
    private static readonly Color Ink = Color.FromHex("#2E2A3A");
    private static readonly Color Shine = Color.White;
    private static readonly Color Blush = Color.FromHex("#FF8FA8").WithAlpha(0.55f);
    private static readonly Color Tear = Color.FromHex("#4FC3FF");
    private static readonly Color Lip = Color.FromHex("#B8334F");
    private static readonly Color MouthInside = Color.FromHex("#7A1C30");
    private static readonly Color Tongue = Color.FromHex("#FF8FA3");
    private static readonly Color Teeth = Color.White;

    private static readonly Vector2 LeftEye = new(34, 32);
    private static readonly Vector2 RightEye = new(94, 32);

    public static void Eye(FacePainter p, int k)
    {
        switch (k)
        {
            case 0: case 8: case 11: OpenEyes(p, 1f); break;
            case 1: // sleepy: heavy lids over the lower half
                foreach (var c in Both())
                {
                    p.CutEllipse(c + new Vector2(0, 2), new Vector2(14, 16), c.Y + 2, keepAbove: false, Ink);
                    p.Line(c + new Vector2(-16, 2), c + new Vector2(16, 2), 5, Ink);
                }
                break;
            case 2: // angry: small eyes under brows slanting down to the nose
                OpenEyes(p, 0.8f, dy: 6);
                p.Line(new Vector2(16, 10), new Vector2(48, 20), 7, Ink);
                p.Line(new Vector2(112, 10), new Vector2(80, 20), 7, Ink);
                break;
            case 3: // laughing: happy arches
                foreach (var c in Both()) p.Arc(c + new Vector2(0, 10), 15, 15, 165, 6, Ink);
                break;
            case 4: // crying: tight arches and running tears
                foreach (var c in Both())
                {
                    p.Arc(c + new Vector2(0, -4), 14, 195, 345, 6, Ink);
                    p.Ellipse(c + new Vector2(-6, 20), new Vector2(6, 9), Tear);
                    p.Circle(c + new Vector2(-9, 34), 5, Tear);
                }
                break;
            case 5: // smiling: eyes squeezed by round cheeks
                foreach (var c in Both())
                {
                    p.CutEllipse(c, new Vector2(14, 17), c.Y + 6, keepAbove: true, Ink);
                    p.Circle(c + new Vector2(-4, -7), 4.5f, Shine);
                    p.Ellipse(c + new Vector2(0, 20), new Vector2(16, 7), Blush);
                }
                break;
            case 6: // closed: the blink and sleep, lashes down
                foreach (var c in Both())
                {
                    p.Arc(c + new Vector2(0, -6), 14, 200, 340, 6, Ink);
                    p.Line(c + new Vector2(-12, 10), c + new Vector2(-16, 15), 3, Ink);
                    p.Line(c + new Vector2(12, 10), c + new Vector2(16, 15), 3, Ink);
                }
                break;
            case 7: // surprised: wide white eyes with tiny pupils
                foreach (var c in Both())
                {
                    p.Circle(c, 19, Ink);
                    p.Circle(c, 15, Shine);
                    p.Circle(c, 7, Ink);
                    p.Circle(c + new Vector2(-2, -3), 2.5f, Shine);
                }
                break;
            case 9: // sad: brows tilted up in the middle, eyes looking down
                OpenEyes(p, 0.9f, dy: 6);
                p.Line(new Vector2(18, 16), new Vector2(46, 6), 6, Ink);
                p.Line(new Vector2(110, 16), new Vector2(82, 6), 6, Ink);
                break;
            case 10: // happy: sparkling eyes and pink cheeks
                OpenEyes(p, 1.05f);
                foreach (var c in Both())
                {
                    p.Circle(c + new Vector2(5, 6), 3f, Shine);
                    p.Ellipse(c + new Vector2(0, 24), new Vector2(15, 6), Blush);
                }
                break;
        }
    }

    public static void Mouth(FacePainter p, int k)
    {
        var c = new Vector2(64, 30);
        switch (k)
        {
            case 0: case 1: p.Arc(c + new Vector2(0, -14), 20, 215, 325, 6, Lip); break;
            case 2: p.Arc(c + new Vector2(0, 24), 20, 40, 140, 6, Lip); break; // angry frown
            case 3: p.Line(c + new Vector2(-14, 2), c + new Vector2(14, 2), 6, Lip); break; // plain
            case 4: p.Ellipse(c + new Vector2(0, 2), new Vector2(8, 10), MouthInside); break; // yawn
            case 5: // laughing: wide open with a tongue
                p.CutEllipse(c + new Vector2(0, -6), new Vector2(26, 24), c.Y - 6, keepAbove: false, MouthInside);
                p.CutEllipse(c + new Vector2(0, 12), new Vector2(12, 8), c.Y - 6, keepAbove: false, Tongue);
                p.Line(c + new Vector2(-20, -4), c + new Vector2(20, -4), 5, Teeth);
                break;
            case 6: p.Arc(c + new Vector2(0, -20), 26, 210, 330, 7, Lip); break; // big closed smile
            case 7: p.Ellipse(c + new Vector2(0, 4), new Vector2(6, 4), Lip); break; // asleep
            case 8: // open "O"
                p.Ellipse(c, new Vector2(14, 18), MouthInside);
                p.CutEllipse(c + new Vector2(0, 10), new Vector2(9, 7), c.Y + 6, keepAbove: false, Tongue);
                break;
            case 9: // crying: open and turned down
                p.CutEllipse(c + new Vector2(0, 14), new Vector2(20, 18), c.Y + 14, keepAbove: true, MouthInside);
                break;
            case 10: // tasty: a smile licking its lip
                p.Arc(c + new Vector2(0, -14), 20, 215, 325, 6, Lip);
                p.Ellipse(c + new Vector2(10, 10), new Vector2(7, 8), Tongue);
                break;
            case 11: // wobbly
                p.Arc(c + new Vector2(-10, 0), 8, 0, 180, 5, Lip);
                p.Arc(c + new Vector2(6, 0), 8, 180, 360, 5, Lip);
                break;
        }
    }

    private static Vector2[] Both() => [LeftEye, RightEye];

    private static void OpenEyes(FacePainter p, float size, float dy = 0f)
    {
        foreach (var c in Both())
        {
            var at = c + new Vector2(0, dy);
            p.Ellipse(at, new Vector2(13, 17) * size, Ink);
            p.Circle(at + new Vector2(-4, -7) * size, 5f * size, Shine);
            p.Circle(at + new Vector2(4, 7) * size, 2.2f * size, Shine);
        }
    }
}
