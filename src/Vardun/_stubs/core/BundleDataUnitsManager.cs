/*
 * Adds nothing to PersistentSingleton beyond a distinct type to access.
 */
using Core.Utilities;

public class BundleDataUnitsManager : PersistentSingleton<BundleDataUnitsManager> { }
