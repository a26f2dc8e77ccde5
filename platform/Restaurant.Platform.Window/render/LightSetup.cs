/*
 * Reduces a scene's lights to the fixed set of values that LitShader uploads. Gather overwrites
 * the previous result, so one instance can serve frame after frame without new arrays. The fields
 * can also be filled by hand for a fixed lighting, in which case pointCount stays 0.
 */
using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Window.Render;

/// <summary>The lights one frame draws with: ambient, the brightest directional light, the point lights nearest the camera.</summary>
internal sealed class LightSetup
{
    public Vector3 ambientSky;
    public Vector3 ambientGround;
    public Vector3 directionalDirection = -Vector3.UnitY;
    public Vector3 directionalColor;
    public int pointCount;
    /// <summary>
    /// Only the first pointCount entries of these three arrays are valid; later ones may hold an
    /// earlier frame's lights.
    /// </summary>
    public readonly Vector3[] pointPositions = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] pointColors = new Vector3[LitShader.MaxPointLights];
    public readonly float[] pointRanges = new float[LitShader.MaxPointLights];
    private readonly List<(float score, Light light)> _candidates = new();

    /// <summary>Takes the frame's lights, at most <paramref name="maxPointLights"/> point lights (the quality's).</summary>
    public void Gather(IReadOnlyList<Light> lights, Vector3 viewPosition, int maxPointLights = LitShader.MaxPointLights)
    {
        float k = RenderSettings.ambientIntensity;
        ambientSky = RaylibConvert.Rgb(RenderSettings.ambientSkyColor) * k;
        ambientGround = RaylibConvert.Rgb(RenderSettings.ambientGroundColor) * k;
        directionalColor = Vector3.Zero;
        directionalDirection = -Vector3.UnitY;
        // Below any strength a light with non-negative colour can have, so the first one is taken.
        // On a tie the earlier light stays.
        float best = -1f;
        _candidates.Clear();
        foreach (var l in lights)
        {
            if (l.intensity <= 0f) continue;
            if (l.type == LightType.Directional)
            {
                float strength = l.intensity * (l.color.r + l.color.g + l.color.b);
                if (strength <= best) continue;
                best = strength;
                directionalColor = RaylibConvert.Rgb(l.color) * l.intensity;
                directionalDirection = Vector3.Normalize(l.transform.forward);
            }
            else if (l.range > 0f)
            {
                // Distance to the edge of the light's reach, negative when the camera is inside
                // it. A light 10 away with range 4 scores 6 and beats one 7 away with range 0.5,
                // which scores 6.5.
                _candidates.Add((Vector3.Distance(l.transform.position, viewPosition) - l.range, l));
            }
        }
        _candidates.Sort((a, b) => a.score.CompareTo(b.score));
        // Bounded by the arrays whatever the caller asks: 12 candidates with a limit of 20 give 8.
        pointCount = Math.Min(_candidates.Count, Math.Clamp(maxPointLights, 0, LitShader.MaxPointLights));
        for (int i = 0; i < pointCount; i++)
        {
            var l = _candidates[i].light;
            pointPositions[i] = l.transform.position;
            pointColors[i] = RaylibConvert.Rgb(l.color) * l.intensity;
            pointRanges[i] = l.range;
        }
    }
}
