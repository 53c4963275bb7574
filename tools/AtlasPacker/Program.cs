using SkiaSharp;
using Svg.Skia;
Console.WriteLine(typeof(SKSvg).Assembly.FullName + " " + typeof(SKBitmap).Assembly.FullName);
using var svg = new SKSvg();
