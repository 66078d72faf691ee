namespace Tovik.Data;

public class ConfigBase { }
