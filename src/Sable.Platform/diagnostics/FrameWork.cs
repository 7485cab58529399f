namespace Sable.Platform.Diagnostics;

/// <summary>
/// The kinds of work a frame is made of, as the frame figures name them. Draw layers include the
/// label shaping and uploads they cause; the rest are measured where they happen.
/// </summary>
public enum FrameWork
{
    Physics,
    Updates,
    Routines,
    SceneLoad,
    LabelShaping,
    TextureUpload,
    MeshUpload,
    SaveWrite,
    AudioRefill,
    AudioDecode,
    DrawScene,
    DrawCanvas,
    DrawLabels,
    Present,
    /// <summary>Steps of work done ahead of need (<see cref="Scene.WorkAhead"/>).</summary>
    WorkAhead,
}
