/*
 * Grades a status row; StatusScreen picks indicator shape and value colour by it.
 */
namespace Vardun.Desktop;

public enum StatusTone { Ok, Pending, Error }
