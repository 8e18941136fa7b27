using tavikplanner.app;
using tavikplanner.cli;

return PlannerCommandLine.Create(() => AppEntry.RunApp(args)).Parse(args).Invoke();
