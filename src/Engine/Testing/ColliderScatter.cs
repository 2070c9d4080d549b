using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A crowd of colliders of every shape, turned and layered at random through an 80 m cube, and rays through it: the
/// broad phase's tests check their answers on it and the ray-cast benchmark times them on the same crowd.
/// </summary>
public static class ColliderScatter
{
    /// <summary>Makes <paramref name="count"/> boxes, spheres and capsules (every seventh a trigger) in the scene.</summary>
    public static List<Collider> Scatter(Random random, int count)
    {
        var all = new List<Collider>(count);
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("c" + i) { Layer = random.Next(4) };
            o.Transform.Position = RandomPoint(random, 40f);
            o.Transform.LocalEulerAngles = new Vector3(random.Next(360), random.Next(360), random.Next(360));
            Collider c;
            switch (i % 3)
            {
                case 0:
                    var box = o.AddComponent<BoxCollider>();
                    box.Size = new Vector3(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f);
                    c = box;
                    break;
                case 1:
                    var sphere = o.AddComponent<SphereCollider>();
                    sphere.Radius = 0.1f + random.NextSingle();
                    c = sphere;
                    break;
                default:
                    var capsule = o.AddComponent<CapsuleCollider>();
                    capsule.Direction = random.Next(3);
                    capsule.Height = 0.5f + random.NextSingle() * 3f;
                    capsule.Radius = 0.1f + random.NextSingle() * 0.5f;
                    c = capsule;
                    break;
            }
            c.IsTrigger = i % 7 == 0;
            all.Add(c);
        }
        return all;
    }

    /// <summary>A point in the cube of half-size <paramref name="half"/> round the origin.</summary>
    public static Vector3 RandomPoint(Random random, float half)
        => new((random.NextSingle() * 2f - 1f) * half, (random.NextSingle() * 2f - 1f) * half, (random.NextSingle() * 2f - 1f) * half);

    /// <summary>A ray from somewhere round the crowd in any direction.</summary>
    public static Ray RandomRay(Random random)
        => new(RandomPoint(random, 60f), RandomPoint(random, 1f) + new Vector3(0.001f, 0, 0));
}
