using Beltworks.Engine.Rendering;

namespace Beltworks.Monetization;

/// <summary>What one sponsor break shows: a kicker line, a picture, a title and a line of text.</summary>
public sealed record SponsorBreakPoster(string Kicker, Sprite? Picture, string Title, string Body);
