/*
 * Tells whether start-up is still under way; BootStatus begins at Starting.
 */
namespace Vardun.Boot;

public enum BootStage { Starting, Running }
