/*
 * Times filling and sorting a draw list. Setup draws the transforms and orders once from a fixed
 * seed, so the measured method spends no time on random numbers and gets the same input on each
 * call.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Rendering;

/// <summary>CPU side of a frame of 5,000 sprites: adding them to a camera's list and sorting it.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private const int SpriteCount = 5000;

    private readonly DrawList _list = new();
    private readonly Matrix3x2[] _worlds = new Matrix3x2[SpriteCount];
    private readonly int[] _orders = new int[SpriteCount];
    private Sprite _sprite = null!;

    [GlobalSetup]
    public void Setup()
    {
        _sprite = new Sprite("s", new TexturePage("p.png", 256, 256), new PixelRect(0, 0, 32, 32), new Vector2(0.5f), 100);
        var random = new Random(1);
        for (var i = 0; i < SpriteCount; i++)
        {
            _worlds[i] = Matrix3x2.CreateRotation(random.NextSingle() * 6) * Matrix3x2.CreateTranslation(random.NextSingle() * 9, random.NextSingle() * 16);
            // Only 100 values for 5,000 sprites, so about 50 share each order.
            _orders[i] = random.Next(0, 100);
        }
    }

    [Benchmark]
    public int BuildAndSort()
    {
        // The list is reused between calls; without clearing it, each call would sort 5,000
        // sprites more than the last.
        _list.Clear();
        for (var i = 0; i < SpriteCount; i++)
        {
            _list.AddSprite(_sprite, _worlds[i], Color.White, 0, _orders[i]);
        }

        _list.Sort();
        return _list.Count;
    }
}
