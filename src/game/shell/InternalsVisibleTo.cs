using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Twistlet.Game.Tests")]
