# Sourced by .ci/run: starts Redis and PostgreSQL on loopback, with scratch data, for the server's
# store tests (TWINPIC_TEST_REDIS, TWINPIC_TEST_POSTGRES), unless those are set already; a server
# that is not installed or does not start leaves its tests reported as skipped.
# stop_test_stores stops what this started, by its process id.
test_stores=$(mktemp -d)
chmod 755 "$test_stores"

free_port() {
  local p
  for p in $(seq "$1" $(($1 + 50))); do
    if ! (echo >"/dev/tcp/127.0.0.1/$p") 2>/dev/null; then echo "$p"; return 0; fi
  done
  return 1
}

if [ -z "${TWINPIC_TEST_REDIS:-}" ] && command -v redis-server >/dev/null 2>&1; then
  port=$(free_port 56379) && redis-server --port "$port" --bind 127.0.0.1 --save '' --appendonly no \
      --daemonize yes --dir "$test_stores" --pidfile "$test_stores/redis.pid" --logfile "$test_stores/redis.log" \
    && export TWINPIC_TEST_REDIS="127.0.0.1:$port" \
    || echo "warning: redis-server did not start; the Redis store tests are skipped"
fi

pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
if [ -z "${TWINPIC_TEST_POSTGRES:-}" ] && [ -n "$pg_bin" ]; then
  pg_run=()
  if [ "$(id -u)" = "0" ]; then
    # PostgreSQL refuses to run as root: its own account runs it.
    pg_run=(runuser -u postgres --)
    mkdir -p "$test_stores/pg" && chown postgres "$test_stores/pg"
  fi
  port=$(free_port 55432) \
    && "${pg_run[@]}" "$pg_bin/initdb" -D "$test_stores/pg/data" -A trust -U postgres >"$test_stores/pg-init.log" 2>&1 \
    && "${pg_run[@]}" "$pg_bin/pg_ctl" -D "$test_stores/pg/data" -w -l "$test_stores/pg/log" \
         -o "-p $port -k $test_stores/pg -c listen_addresses=127.0.0.1" start >/dev/null \
    && export TWINPIC_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres" \
    || echo "warning: PostgreSQL did not start; the PostgreSQL store tests are skipped"
fi

stop_test_stores() {
  if [ -f "$test_stores/redis.pid" ]; then kill "$(cat "$test_stores/redis.pid")" 2>/dev/null; fi
  if [ -f "$test_stores/pg/data/postmaster.pid" ]; then
    "${pg_run[@]}" "$pg_bin/pg_ctl" -D "$test_stores/pg/data" -m fast stop >/dev/null 2>&1
  fi
  rm -rf "$test_stores"
}
