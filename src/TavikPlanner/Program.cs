using tavikplanner.app;
using tavikplanner.cli;

return PlannerCommandLine.IsWindowRun(args)
    ? AppEntry.RunApp(args)
    : PlannerCommandLine.Create(window => AppEntry.RunApp(args, window)).Parse(args).Invoke();
