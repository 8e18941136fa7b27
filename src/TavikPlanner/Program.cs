using tavikplanner.app;
using tavikplanner.cli;

return PlannerCommandLine.Run(args, window => AppEntry.RunApp(args, window, Console.Error, Environment.GetEnvironmentVariable));
