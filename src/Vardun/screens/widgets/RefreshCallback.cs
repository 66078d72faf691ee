/*
 * Declares the callback type that ListContainer holds and invokes on refresh.
 */
namespace Tovik.UI;

public delegate void RefreshCallback();
