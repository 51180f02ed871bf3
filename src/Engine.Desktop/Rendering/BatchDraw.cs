/*
 * Builds particles, dots and line ribbons as textured quads on the CPU and sends them corner by
 * corner to raylib's batch. A public method takes the camera's axes or eye position, calls Begin,
 * emits its quads through Vertex and calls End with the same additive flag, so the blend mode goes
 * back. Positions are in world space and no matrix is set here, so the camera's 3D pass must
 * already be active. Nothing is stored between calls; the shared state is Rlgl's own.
 */
using System.Numerics;
using Boomstage.Engine.Rendering;
using Raylib_cs;
using Camera = Boomstage.Engine.Rendering.Camera;
using Color = Boomstage.Engine.Mathematics.Color;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>Camera-facing quads through raylib's batch: particles, line ribbons and dots. Culling is off for them.</summary>
internal static class BatchDraw
{
    public static void Particles(ParticleSystem ps, Camera camera, uint texture)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        var tint = ps.Material?.Color ?? Color.White;
        Begin(texture, ps.Additive);
        foreach (ref readonly var p in ps.Particles)
        {
            // Local particles follow the system's transform by position only; their size and
            // rotation are not scaled or turned by it.
            var centre = local ? ps.Transform.TransformPoint(p.Position) : p.Position;
            var half = p.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            // Turns the camera's axes by the particle's angle, so the quad spins in the screen
            // plane. At 90 degrees r becomes up * half and u becomes -right * half: a quarter turn
            // counter-clockwise.
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            Quad(centre - r - u, centre - r + u, centre + r + u, centre + r - u, p.Color * tint);
        }
        End(ps.Additive);
    }

    public static void Dot(DotRenderer dot, Camera camera, uint texture)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var c = dot.Transform.Position;
        var half = dot.WorldDiameter * 0.5f;
        Begin(texture, false);
        if (dot.Outline > 0)
        {
            var rim = new Color(dot.Color.R * 0.35f, dot.Color.G * 0.35f, dot.Color.B * 0.35f, dot.Color.A);
            Square(c, right * half, up * half, rim);
            // The face shrinks and the rim shows around it: diameter 1 with outline 0.2 gives a
            // rim half-size of 0.5 and a face half-size of 0.4. An outline of 1 or more leaves no
            // face.
            half *= 1f - Math.Clamp(dot.Outline, 0f, 1f);
        }
        Square(c - camera.Transform.Forward * 0.001f, right * half, up * half, dot.Color);
        End(false);
    }

    public static void Line(LineRenderer line, Camera camera, uint texture)
    {
        var count = line.PositionCount;
        if (count < 2) return;
        var eye = camera.Transform.Position;
        // Four points give three segments, or four when looped; the modulo below then joins point
        // 3 back to point 0.
        var segments = line.Loop ? count : count - 1;
        Begin(texture, false);
        for (var i = 0; i < segments; i++)
        {
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition((i + 1) % count);
            // Width and colour run by segment index, not by length: of four segments, the second
            // covers 0.25 to 0.5 however long it is.
            var ta = i / (float)segments;
            var tb = (i + 1) / (float)segments;
            // Perpendicular to both the segment and the view from its midpoint, which turns the
            // ribbon's flat side to the eye.
            var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            // Coinciding points, or a segment aimed straight at the eye, give a cross product near
            // zero that cannot be normalised.
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * 0.5f;
            var wa = float.Lerp(line.StartWidth, line.EndWidth, ta);
            var wb = float.Lerp(line.StartWidth, line.EndWidth, tb);
            var ca = Color.Lerp(line.StartColor, line.EndColor, ta);
            var cb = Color.Lerp(line.StartColor, line.EndColor, tb);
            Vertex(a - side * wa, ca, 0, 0);
            Vertex(a + side * wa, ca, 0, 1);
            Vertex(b + side * wb, cb, 1, 1);
            Vertex(b - side * wb, cb, 1, 0);
        }
        End(false);
    }

    private static void Begin(uint texture, bool additive)
    {
        // Queued draws take whatever GL state holds when they are flushed, so earlier ones go out
        // before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // See-through quads test depth but do not write it, or their clear corners would hide what lies behind.
        Rlgl.DisableDepthMask();
        if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End(bool additive)
    {
        Rlgl.End();
        // Flushes while this batch's texture, blend and depth state still hold; restoring first
        // would draw the quads with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Square(Vector3 c, Vector3 r, Vector3 u, Color color) => Quad(c - r - u, c - r + u, c + r + u, c + r - u, color);

    private static void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Color color)
    {
        Vertex(bl, color, 0, 0);
        Vertex(tl, color, 0, 1);
        Vertex(tr, color, 1, 1);
        Vertex(br, color, 1, 0);
    }

    private static void Vertex(Vector3 p, Color c, float u, float v)
    {
        var (r, g, b, a) = c.ToBytes();
        // Colour and texture coordinate must come before the position, because Vertex3f stores the
        // vertex with the values current at that moment.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
