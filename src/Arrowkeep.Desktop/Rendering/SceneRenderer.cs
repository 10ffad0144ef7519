using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Rendering;
using Raylib_cs;
using Camera = Arrowkeep.Platform.Rendering.Camera;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Draws a world's render data. Boxes and small round parts go into the CPU-built solid batch, the other
/// untextured scene meshes into one instanced draw per mesh kind; stickmen
/// and particles into the CPU-built crowd batch; textured meshes are drawn one by one; lines are flat bands
/// in raylib's batch. Then labels, the joystick and the overlay passes on top. The field, and the crowd part by
/// part, are submitted to the GL as soon as they are set up, so that software GL rasterises them while the main
/// thread builds what follows. Allocates nothing per frame.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.45f));

    readonly GpuMeshes meshes = new();
    readonly LitShaders shaders = new();
    readonly ProceduralTextures textures = new();
    readonly InstanceBatch[] batches;
    readonly Matrix4x4[] joints = new Matrix4x4[StickmanPose.JointCount];
    readonly List<MeshRenderer> textured = new();
    readonly OverlayRenderer overlay;
    readonly CrowdBatch crowd;
    readonly BlobShadows shadows;
    readonly SolidBatch solids;

    public SceneRenderer()
    {
        overlay = new OverlayRenderer(Passes);
        batches = new InstanceBatch[GpuMeshes.Slots];
        for (int i = 0; i < batches.Length; i++) batches[i] = new InstanceBatch();
        crowd = new CrowdBatch(shaders.Crowd);
        shadows = new BlobShadows(shaders.Crowd);
        solids = new SolidBatch(shaders.Crowd);
    }



    public RenderPasses Passes { get; } = new();

    /// <summary>The UI's font, for floating texts over the scene.</summary>
    public Ui.UiFont? TextFont
    {
        get => overlay.TextFont;
        set => overlay.TextFont = value;
    }

    /// <summary>
    /// Clears the screen and draws the world through its main camera, then the overlays; the caller ends the
    /// drawing (and swaps). Reads the world only: with no camera the screen shows the overlays alone.
    /// </summary>
    public void Draw(World world, int width, int height)
    {
        var camera = Camera.Main;
        Raylib.BeginDrawing();
        Raylib.ClearBackground((camera?.BackgroundColor ?? Arrowkeep.Platform.Color.Black).ToRaylib());
        if (camera != null) Draw3D(world, camera, width, height);
        overlay.Draw(world, camera, width, height);
    }

    void Draw3D(World world, Camera camera, int width, int height)
    {
        var reg = RenderRegistry.Of(world);
        ApplyLight(reg);
        float aspect = (float)width / Math.Max(1, height);
        var view = new ViewVolume(camera, aspect);
        CollectMeshes(reg, view, camera, camera.ProjectionMatrix(aspect).M22 * 0.5f * height);
        Begin3D(camera, aspect);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < batches.Length; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            Raylib.DrawMeshInstanced(meshes[i], shaders.InstancedMaterial, b.Items, b.Count);
        }
        solids.Draw();
        DrawTextured();
        DrawShadows(reg.Stickmen, view);
        // The field rasterises on the GL's threads while the crowd is built and set up here.
        GlFlush.Submit();
        DrawCrowd(reg, camera, view);
        LineBands.Draw(reg.Lines);
        var passes = Passes.WorldPasses;
        for (int i = 0; i < passes.Count; i++) passes[i].Draw(world, camera);
        DrawParticles(reg.Particles, camera);
        DrawMarkers(reg.Stickmen, camera);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The scene's meshes into their batches; <paramref name="pixelsPerUnit"/> is how many pixels a unit spans at depth 1.</summary>
    void CollectMeshes(RenderRegistry reg, in ViewVolume view, Camera camera, float pixelsPerUnit)
    {
        for (int i = 0; i < batches.Length; i++) batches[i].Clear();
        textured.Clear();
        shadows.Clear();
        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        solids.Clear(eye);
        solids.SetView(Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), -forward);
        var ms = reg.Meshes;
        for (int i = 0; i < ms.Count; i++)
        {
            var r = ms[i];
            shadows.AddMesh(r, view);
            var mat = r.SharedMaterial;
            if (mat.Texture != TextureKind.None) textured.Add(r);
            else
            {
                var world = r.Transform.LocalToWorld;
                if (!view.MayShow(world)) continue;
                if (MeshDetail.Disc(r.Mesh, world, Vector3.Dot(world.Translation - eye, forward), pixelsPerUnit, out float radius))
                {
                    solids.AddBall(world.Translation, radius, mat.ShadedColor, mat.Lit);
                    continue;
                }
                int slot = MeshDetail.Coarse(r.Mesh, world) ? GpuMeshes.CoarseSlot(r.Mesh) : (int)r.Mesh;
                if (solids.Takes(slot)) solids.Add(slot, world, mat.ShadedColor, mat.Lit);
                else batches[slot].Add(world, mat.ShadedColor, mat.Lit);
            }
        }
    }

    /// <summary>
    /// The stickmen in parts of <see cref="CrowdPart"/>, each submitted once set up, so the GL's threads fill one
    /// part's pixels while the next is built.
    /// </summary>
    void DrawCrowd(RenderRegistry reg, Camera camera, in ViewVolume view)
    {
        var rotation = camera.Transform.Rotation;
        var toViewer = -Vector3.Transform(Vector3.UnitZ, rotation);
        crowd.SetView(Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), toViewer);
        var list = reg.Stickmen;
        int start = 0;
        do
        {
            int end = Math.Min(list.Count, start + CrowdPart);
            crowd.Clear();
            AddStickmen(list, start, end, view, toViewer);
            crowd.Draw();
            GlFlush.Submit();
            start = end;
        } while (start < list.Count);
    }

    const int CrowdPart = 128;

    void DrawShadows(RenderList<StickmanRenderer> list, in ViewVolume view)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i].Transform;
            float s = LargestScale(t);
            var feet = t.Position;
            if (!view.MayShow(feet, StickmanRig.Height * s)) continue;
            shadows.AddStickman(feet, s);
            if (list[i].MarkerColor is { } marker) shadows.AddMarkerRing(feet, s, marker);
        }
        shadows.Draw();
    }

    /// <summary>A pointer over each marked stickman's head, drawn over everything so walls never hide it.</summary>
    void DrawMarkers(RenderList<StickmanRenderer> list, Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.MarkerColor is not { } marker) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                any = true;
            }
            float size = LargestScale(s.Transform);
            var tip = s.Transform.Position + Vector3.UnitY * (StickmanRig.Height + 0.04f) * size;
            Pointer(tip, right, up, 0.045f * size, new Raylib_cs.Color(20, 30, 60, 230));
            Pointer(tip + up * 0.008f * size, right, up, 0.03f * size, marker.ToRaylib());
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    static float LargestScale(Arrowkeep.Platform.Transform t)
    {
        var scale = t.LossyScale;
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    static void Pointer(Vector3 tip, Vector3 right, Vector3 up, float half, Raylib_cs.Color color) =>
        Raylib.DrawTriangle3D(tip, tip + (up * 1.6f + right) * half, tip + (up * 1.6f - right) * half, color);

    void AddStickmen(RenderList<StickmanRenderer> list, int start, int end, in ViewVolume view, Vector3 toViewer)
    {
        for (int i = start; i < end; i++)
        {
            var s = list[i];
            float size = StickmanRig.Height * LargestScale(s.Transform);
            if (!view.MayShow(s.Transform.Position + new Vector3(0, size * 0.5f, 0), size * 0.6f)) continue;
            var mat = s.SharedMaterial;
            var bodyColor = mat.ShadedColor;
            var body = CrowdBatch.Albedo(bodyColor);
            var headColor = s.HeadColor is { } h ? CrowdBatch.Albedo(h) : body;
            s.ComputeJoints(joints);
            var shape = StickmanShape.From(joints);
            crowd.AddDisc(shape.HeadCentre, shape.HeadRadius, headColor, mat.Lit);
            crowd.AddRibbon(shape.TorsoBottom, shape.TorsoTop, shape.TorsoHalfWidth, toViewer, body, mat.Lit);
            AddLimb(shape.LeftArm, toViewer, body, mat.Lit);
            AddLimb(shape.RightArm, toViewer, body, mat.Lit);
            AddLimb(shape.LeftLeg, toViewer, body, mat.Lit);
            AddLimb(shape.RightLeg, toViewer, body, mat.Lit);
        }
    }

    void AddLimb(in StickLimb limb, Vector3 toViewer, Vector3 albedo, bool lit) =>
        crowd.AddLimb(limb.Root, limb.Middle, limb.End, limb.HalfWidth, toViewer, albedo, lit);

    /// <summary>
    /// The particles last, depth-tested but writing no depth: fading sparks blend over what lies behind them
    /// and never cut holes in lines or meshes drawn later.
    /// </summary>
    void DrawParticles(RenderList<ParticleSystem> list, Camera camera)
    {
        if (list.Count == 0) return;
        crowd.Clear();
        CollectParticles(list, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        crowd.Draw();
        Rlgl.EnableDepthMask();
    }

    void CollectParticles(RenderList<ParticleSystem> list, Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            for (int p = 0; p < ps.ParticleCount; p++)
            {
                ref readonly var particle = ref ps.GetParticle(p);
                crowd.AddSpark(particle.Position, ps.SizeAt(particle) * 0.5f, right, up, ps.ColorAt(particle));
            }
        }
    }

    static void Begin3D(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
    }

    void ApplyLight(RenderRegistry reg)
    {
        var dir = DefaultLightDirection;
        var color = new Vector3(0.62f, 0.6f, 0.56f);
        var ambient = new Vector3(0.45f, 0.47f, 0.52f);
        if (reg.Lights.Count > 0)
        {
            var l = reg.Lights[0];
            dir = MathX.SafeNormalize(l.Direction);
            color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            ambient = new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B);
        }
        shaders.SetLight(dir, color, ambient);
        crowd.SetLight(dir, color, ambient);
        solids.SetLight(dir, color, ambient);
    }

    void DrawTextured()
    {
        for (int i = 0; i < textured.Count; i++)
        {
            var r = textured[i];
            var mat = r.SharedMaterial;
            // The texture repeats, so only the fraction of an ever-growing offset matters; keeping it small keeps it precise.
            var o = mat.TextureOffset;
            var rect = new Vector4(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y), mat.TextureScale.X, mat.TextureScale.Y);
            shaders.PrepareTextured(textures[mat.Texture], mat.ShadedColor.ToRaylib(), rect, mat.Lit);
            Raylib.DrawMesh(meshes[r.Mesh], shaders.TexturedMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
    }

    public void Dispose()
    {
        crowd.Dispose();
        shadows.Dispose();
        solids.Dispose();
        textures.Dispose();
        shaders.Dispose();
        meshes.Dispose();
        overlay.Dispose();
    }
}

