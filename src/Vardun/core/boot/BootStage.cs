namespace Vardun.Core.Boot;

public enum BootStage { Starting, Running }
