/*
 * Serves the catalogue until shutdown; Build throws before listening when no catalogue file is
 * found.
 */
using Tavik.CatalogueService;

CatalogueServiceApp.Build(args).Run();
