namespace Quarrymint.Engine.Tests;

/// <summary>Sets things in front of a camera.</summary>
internal static class WorldStage
{
    /// <summary>A camera that looks down at the origin; the display's 960 pixels show 48 units.</summary>
    public static Camera AddCamera(float pitch = 55)
    {
        var camera = new Camera { OrthographicSize = 24 };
        var node = Put(Vector3.Zero, camera).Node;
        node.EulerAngles = new Vector3(pitch, 0, 0);
        node.Position = -80 * node.Forward;
        return camera;
    }

    public static T Put<T>(Vector3 position, T component)
        where T : Component
    {
        Scene.Add(new SceneNode(typeof(T).Name) { LocalPosition = position }.With(component));
        return component;
    }
}
