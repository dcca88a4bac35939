namespace Quarrymint.Game.Widgets;

/// <summary>A resizable pool of copies of a widget. A template that is not an asset is itself the first element.</summary>
public sealed class UIElementPool<T>(T template, SceneNode parent, bool isAssetTemplate)
    : ResizablePool<T>(() => template.CopyNode(parent), parent, isAssetTemplate ? null : template)
    where T : UiComponent;
