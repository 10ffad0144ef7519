using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z), +X to the right of the picture and
/// +Y up. Screen points are window pixels with the origin at the top left, like the pointer.
/// The backend draws with exactly <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>, so
/// world-to-screen and screen-to-ray agree with the picture.
/// </summary>
public sealed class Camera : Component, IRenderListItem
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.02f;
    public float FarClip { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.75f, 0.92f);

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            if (world == null) return null;
            var cams = RenderRegistry.Of(world).Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].GameObject.CompareTag(MainCameraTag)) return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <summary>World to camera space (row vectors): position and rotation only, scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space (row vectors, OpenGL depth −1..1, w = distance along forward).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2f * far * n / (far - n), 0);
    }

    /// <summary>
    /// Pixel position of a world point (x right, y down from the top left) and, in Z, its distance in front of
    /// the camera; a point behind the camera has a negative Z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float aspect = screenSize.X / screenSize.Y;
        float depth = v.Z;
        float z = MathF.Abs(depth) < 1e-9f ? 1e-9f : depth;
        float ndcX = v.X / (z * tanHalf * aspect);
        float ndcY = v.Y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    /// <summary>The ray from the camera through a pixel of the window.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float aspect = screenSize.X / screenSize.Y;
        float ndcX = screenPoint.X / screenSize.X * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / screenSize.Y * 2f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, ScreenSize);

    Vector2 ScreenSize => GameObject.World.Input.ScreenSize;

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).Cameras.Remove(this);
}
