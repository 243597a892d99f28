/*
 * Draws the recorded debugging shapes through raylib; EffectDrawer.Draw calls it while backface
 * culling and depth writes are off, so the shapes are drawn in that state too.
 */
using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>The gizmo spheres and boxes of this frame, while the debugging overlay (F4) records them.</summary>
internal static class DebugShapes
{
    private const int Rings = 10;
    private const int Slices = 14;

    public static void Draw()
    {
        foreach (var s in DebugDraw.Shapes)
        {
            var at = RaylibSpace.Point(s.Center);
            var color = RlColors.ToRaylib(s.Color);
            switch (s.Kind, s.Wire)
            {
                // A sphere takes its radius from Size.X alone; Y and Z are ignored.
                case (DebugShapeKind.Sphere, false):
                    Raylib.DrawSphereEx(at, s.Size.X, Rings, Slices, color);
                    break;
                case (DebugShapeKind.Sphere, true):
                    Raylib.DrawSphereWires(at, s.Size.X, Rings, Slices, color);
                    break;
                case (DebugShapeKind.Box, false):
                    Raylib.DrawCube(at, s.Size.X, s.Size.Y, s.Size.Z, color);
                    break;
                // Every pair not matched above lands here, so a new shape kind would appear as a
                // wire box.
                default:
                    Raylib.DrawCubeWires(at, s.Size.X, s.Size.Y, s.Size.Z, color);
                    break;
            }
        }
    }
}
