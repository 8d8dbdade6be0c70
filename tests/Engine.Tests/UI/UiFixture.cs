/*
 * Sets up a world for interface tests: display and input services first, then a scene holding one
 * canvas. Tests add rectangles with Element, change Input, call Frame to have it processed, and
 * read results from Ui or the components.
 */
using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;
using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Tests.UI;

/// <summary>A world with scripted input, a screen of a chosen size and one canvas to build on.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly World World = new();
    public readonly Scene Scene;
    public readonly ScriptedInput Input = new();
    public readonly SceneObject CanvasObject;
    public readonly Canvas Canvas;

    public UiFixture(int width = 1920, int height = 1080, float match = 0.5f)
    {
        World.Services.Set(new Display(width, height));
        World.Services.Set(new InputDevices(Input, World));
        Scene = World.CreateEmptyScene("UI");
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.Add(new Canvas { MatchWidthOrHeight = match });
        Scene.Add(CanvasObject);
    }

    public UiSystem Ui => Scene.GetSystem<UiSystem>();

    /// <summary>
    /// The anchor serves as the pivot too: at (1, 1) the element's top-right corner sits on the
    /// parent's, shifted by the position.
    /// </summary>
    public SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, bool image = true)
    {
        var o = new SceneObject(name);
        o.Add(new UiRect().Place(anchor, position, size));
        if (image) o.Add(new Image());
        // Keeping the local values makes the placement count from the new parent.
        o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    public void Frame() => World.RunFrame(1f / 60f);

    public void Dispose() => World.Dispose();
}
