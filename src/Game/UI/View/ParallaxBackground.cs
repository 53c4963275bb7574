/*
 * Subscribes to a ParallaxCamera's onCameraTranslate event and hands each displacement to the
 * layers it collected in Start; children added after that are not picked up.
 */
using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Passes the camera's moves to the parallax layers among its direct children.</summary>
public class ParallaxBackground : Behaviour
{
    private readonly List<ParallaxLayer> _parallaxLayers = [];

    /// <summary>Set in the scene.</summary>
    public ParallaxCamera? ParallaxCamera { get; set; }

    public IReadOnlyList<ParallaxLayer> Layers => _parallaxLayers;

    public void Move(Vector3 delta)
    {
        foreach (var layer in _parallaxLayers)
        {
            layer.Move(delta);
        }
    }

    protected override void Start()
    {
        if (ParallaxCamera is not null)
        {
            ParallaxCamera.onCameraTranslate += Move;
        }

        _parallaxLayers.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GetComponent<ParallaxLayer>() is { } layer)
            {
                // The number is the child's position, not the layer's: with layers at children 0
                // and 2 the names are Layer-0 and Layer-2.
                child.GameObject.Name = "Layer-" + i;
                _parallaxLayers.Add(layer);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ParallaxCamera is not null)
        {
            // Without this the camera's event would keep a reference to this object and go on
            // calling Move after its destruction.
            ParallaxCamera.onCameraTranslate -= Move;
        }
    }
}
