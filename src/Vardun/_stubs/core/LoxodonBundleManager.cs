/*
 * Adds nothing to PersistentSingleton beyond a distinct type to access.
 */
using Core.Utilities;

public class LoxodonBundleManager : PersistentSingleton<LoxodonBundleManager> { }
