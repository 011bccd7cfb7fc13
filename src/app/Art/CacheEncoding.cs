namespace Twistlet.App.Art;

/// <summary>How a cache entry stores its pixels.</summary>
internal enum CacheEncoding { Raw = 0, Deflate = 1 }
