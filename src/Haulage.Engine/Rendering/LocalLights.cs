using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Chooses the point and spot lights the lit shader gets for one camera: at most
/// <see cref="Max"/>, those whose reach comes closest to the camera (headlights, lamp posts
/// nearby), since far lights add little and every light costs every pixel.
/// </summary>
public static class LocalLights
{
    public const int Max = 4;

    /// <summary>Fills <paramref name="chosen"/> (length at least <see cref="Max"/>) and returns how many it holds.</summary>
    public static int Select(RenderWorld world, Vector3 eye, int cullingMask, Span<Light?> chosen)
    {
        Span<float> score = stackalloc float[Max];
        int count = 0;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0 || l.range <= 0) continue;
            if ((cullingMask & (1 << (l.gameObject.layer & 31))) == 0) continue;
            // How far the camera is from the edge of the light's reach (negative inside it).
            float s = Vector3.Distance(l.transform.position, eye) - l.range;
            int slot = count < Max ? count++ : -1;
            if (slot < 0)
            {
                int worst = 0;
                for (int j = 1; j < Max; j++) if (score[j] > score[worst]) worst = j;
                if (s >= score[worst]) continue;
                slot = worst;
            }
            chosen[slot] = l;
            score[slot] = s;
        }
        return count;
    }
}
