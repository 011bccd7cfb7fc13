/*
 * Grades log messages by severity, numbered upward from Info (0) to Error (2).
 */
namespace Twistlet.Platform;

public enum LogLevel { Info, Warning, Error }
