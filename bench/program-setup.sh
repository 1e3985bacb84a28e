# Sourced by the scripts that run the real program: a Release build, a scratch folder that holds
# the program's config and state (so a run never touches the user's), and the background
# processes that the script starts, ended at exit. Expects the repository root as the folder.
dotnet build src/BettaTank.Desktop -c Release --nologo -v quiet >/dev/null
# The ready-to-run copy is what `dotnet run -c Release` starts; where the build makes none, the plain one.
program=src/BettaTank.Desktop/bin/Release/net10.0/ready/BettaTank.Desktop.dll
[ -f "$program" ] || program=src/BettaTank.Desktop/bin/Release/net10.0/BettaTank.Desktop.dll
work="$(mktemp -d)"
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state"
