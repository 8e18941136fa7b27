using tavikplanner.app;
using tavikplanner.cli;

return PlannerCommandLine.Create(window => AppEntry.RunApp(args, window)).Parse(args).Invoke();
