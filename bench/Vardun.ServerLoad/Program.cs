// Hands the parsed arguments to the database check or the load run, whose result becomes the exit
// code.
var (options, error) = LoadOptions.Parse(args);
if (options == null)
{
    if (error == null) { Console.WriteLine(LoadOptions.Usage); return 0; }
    Console.Error.WriteLine("Vardun.ServerLoad: " + error + " (--help shows the usage)");
    return 1;
}
if (options.VerifyDatabase != null) return Verify.Run(options.VerifyDatabase, options.AnsweredFile!);
return await LoadRun.RunAsync(options);
