using System.Runtime.CompilerServices;

// The app's tests reach the cache's internals (entry layout, encodings) to damage and inspect entries.
[assembly: InternalsVisibleTo("Twistlet.App.Tests")]
