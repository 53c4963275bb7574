/*
 * Looks up one sprite by name in a sprite sheet and assigns it to the Image on the same object,
 * once, in Start. The reference must therefore be set before Start runs. An incomplete reference,
 * an unready asset manager, a failed load or an unknown sprite name ends in a logged warning.
 */
using Beltworks.App.Assets;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.App;

/// <summary>Puts a named sprite from a loaded sprite sheet on the UI image of its object when it starts.</summary>
public sealed class SetSpriteOnStartUI : Behaviour
{
    private SpriteRef _spriteRef;

    /// <summary>The sheet's atlas address and the sprite's name in it, set in the scene.</summary>
    public SpriteRef SpriteRef
    {
        get => _spriteRef;
        set => _spriteRef = value;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(_spriteRef.SWF))
        {
            Log.Warning("The object '" + GameObject.Name + "' wants a sprite on start. But the 'SWF' was null");
            return;
        }

        if (string.IsNullOrEmpty(_spriteRef.ExportName))
        {
            Log.Warning("The object '" + GameObject.Name + "' wants a sprite on start. But the 'ExportName' was null");
            return;
        }

        if (LoadSheet() is not { } sheet)
        {
            return;
        }

        var image = GetComponent<Image>();
        if (sheet.TryGetValue(_spriteRef.ExportName, out var sprite))
        {
            image?.Sprite = sprite;
            return;
        }

        Log.Warning("Tried to load Sprite at path " + _spriteRef.ExportName + ", but the asset was not found");
        // Clears whatever sprite the image had, whereas the earlier exits leave it untouched.
        // Without an Image on the object the assignment is skipped.
        image?.Sprite = null;
    }

    private SpriteSheet? LoadSheet()
    {
        if (Singleton<AppAssetManager>.Instance is not { Initialized: true } assets)
        {
            Log.Warning("The object '" + GameObject.Name + "' has no asset manager to load '" + _spriteRef.SWF + "' from.");
            return null;
        }

        try
        {
            return assets.Load<SpriteSheet>(_spriteRef.SWF);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failed load costs only this image: the null returned makes Start stop early.
            // Running out of memory is let through.
            Log.Warning("Sprite sheet '" + _spriteRef.SWF + "' could not be loaded: " + e.Message);
            return null;
        }
    }
}
