/*
 * Adds nothing to PersistentSingleton beyond a distinct type to access.
 */
using Core.Utilities;

namespace Tovik.Data;

public class UserDataManager : PersistentSingleton<UserDataManager> { }
