/*
 * Draws soft round sprites, blob shadows on the floor and camera-facing particles, as instanced
 * quads. Shadows are queued by AddShadow while the frame's renderers are collected and drawn later
 * by DrawShadows; particles are gathered and drawn within DrawParticles. Both pack one matrix per
 * sprite, with the colour in its spare row, and finish in DrawSprites, which adds to the frame's
 * sprite count.
 */
using System.Numerics;
using Raylib_cs;
using Vatborn.Engine.Rendering;
using EngineColor = Vatborn.Engine.Rendering.Color;
using EngineMesh = Vatborn.Engine.Rendering.Mesh;
using PrimitiveType = Vatborn.Engine.Rendering.PrimitiveType;

namespace Vatborn.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>A blob fades and shrinks as its caster rises; at this height above the floor it is at its faintest.</summary>
    private const float ShadowFadeHeight = 3f;

    /// <summary>Blobs float this far over the floor so they never fight it for depth.</summary>
    private const float ShadowLift = 0.02f;

    /// <summary>
    /// Reused between frames and grown by Append; only the first _shadowCount entries belong to the
    /// current frame, and CollectRenderers resets that count before it queues anything.
    /// </summary>
    private Matrix4x4[] _shadows = new Matrix4x4[64];
    private int _shadowCount;
    private Matrix4x4[] _particles = new Matrix4x4[256];

    private void AddShadow(MeshRenderer renderer, EngineMesh mesh, in Matrix4x4 toWorld, float plane, EngineColor shadowColor, in ViewFrustum view)
    {
        var scale = renderer.transform.lossyScale;
        var size = mesh.boundsSize;
        var centre = Vector3.Transform(mesh.boundsCenter, toWorld);
        // Without an explicit size the blob is 1.5 times the wider scaled side: a 2 by 1 footprint
        // gives 3. The sides are the mesh's own, so turning the caster does not change it.
        var diameter = renderer.shadowSize > 0f
            ? renderer.shadowSize
            : MathF.Max(MathF.Abs(scale.X) * size.X, MathF.Abs(scale.Z) * size.Z) * 1.5f;
        // Height of the caster's underside over the plane. At 1.5 the rise is 0.5, leaving 77.5%
        // of the diameter and 65% of the alpha; an underside below the plane clamps to 0 and keeps
        // both whole.
        var bottom = centre.Y - MathF.Abs(scale.Y) * size.Y * 0.5f - plane;
        var rise = Math.Clamp(bottom / ShadowFadeHeight, 0f, 1f);
        diameter *= 1f - 0.45f * rise;
        var alpha = shadowColor.a * (1f - 0.7f * rise);
        // The view test uses the blob's place on the floor, not the caster's.
        if (diameter <= 0.01f || alpha <= 0.005f || !view.MayShow(new Vector3(centre.X, plane, centre.Z), diameter * 0.5f))
        {
            return;
        }

        // The quad's X and Y axes laid flat on the floor (GL space), its colour in the spare row.
        var at = GlSpace.ToGl(new Vector3(centre.X, plane + ShadowLift, centre.Z));
        var flat = new Matrix4x4(
            diameter, 0f, 0f, 0f,
            0f, 0f, diameter, 0f,
            0f, 1f, 0f, 0f,
            at.X, at.Y, at.Z, 1f);
        var m = GlSpace.ToRaylib(flat);
        // Colour goes in only after the conversion: in the row-vector layout above, these same
        // fields hold the position.
        m.M41 = shadowColor.r;
        m.M42 = shadowColor.g;
        m.M43 = shadowColor.b;
        m.M44 = alpha;
        Append(ref _shadows, ref _shadowCount, m);
    }

    private void DrawShadows()
    {
        if (_shadowCount == 0)
        {
            return;
        }

        DrawSprites(_shadows, _shadowCount, softness: 0.75f);
    }

    /// <summary>Every live particle as a quad turned to the camera, in one instanced draw.</summary>
    private void DrawParticles(RenderRegistry registry, Camera camera)
    {
        var systems = registry.particleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        var t = camera.transform;
        var right = GlSpace.ToGl(t.right);
        var up = GlSpace.ToGl(t.up);
        var forward = GlSpace.ToGl(t.forward);
        var count = 0;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.particles;
            if (particles.IsEmpty)
            {
                continue;
            }

            var local = !system.worldSpace;
            // The system's matrix moves local particles but does not scale p.size.
            var toWorld = local ? system.transform.localToWorldMatrix : Matrix4x4.Identity;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                // The sprite shader discards alpha this low anyway, so such a particle would only
                // cost vertices.
                if (p.color.a <= 0.004f || p.size <= 0f)
                {
                    continue;
                }

                var at = GlSpace.ToGl(local ? Vector3.Transform(p.position, toWorld) : p.position);
                var r = right * p.size;
                var u = up * p.size;
                var m = GlSpace.ToRaylib(new Matrix4x4(
                    r.X, r.Y, r.Z, 0f,
                    u.X, u.Y, u.Z, 0f,
                    forward.X, forward.Y, forward.Z, 0f,
                    at.X, at.Y, at.Z, 1f));
                m.M41 = p.color.r;
                m.M42 = p.color.g;
                m.M43 = p.color.b;
                m.M44 = p.color.a;
                Append(ref _particles, ref count, m);
            }
        }

        if (count > 0)
        {
            DrawSprites(_particles, count, softness: 0.45f);
        }
    }

    private void DrawSprites(Matrix4x4[] transforms, int count, float softness)
    {
        Rlgl.DisableDepthMask();
        // The flat shadow matrix mirrors the quad and so reverses its winding; culling could drop
        // the side being looked at.
        Rlgl.DisableBackfaceCulling();
        // Softness is the share of the radius that fades: at 0.75 the inner quarter keeps full
        // alpha.
        _sprites.SetSoftness(softness);
        Raylib.DrawMeshInstanced(_meshes.Primitive(PrimitiveType.Quad), _sprites.Material, transforms, count);
        _spriteCount += count;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
