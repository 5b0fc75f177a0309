namespace Client.Framework.Events.Placeholders;

// Stands in for the type its own feature declares, so that the event signatures exist now; that feature
// replaces this file with the real type and the event interfaces switch their using to its namespace.
public class LevelWaveParam
{
}
