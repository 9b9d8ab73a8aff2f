using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using EngineInput = Sortboard.Engine.Input.Input;

namespace Sortboard.Desktop.Demo;

/// <summary>The demo's colour switch: its key turns the scene's colour adjustment on and off, the whole picture grey and back.</summary>
public sealed class GreyKey : Component
{
    public PostProcessVolume? volume;

    protected override void Update()
    {
        if (volume is not null && EngineInput.GetKeyDown(DemoScene.GreyKey)) volume.enabled = !volume.enabled;
    }
}
